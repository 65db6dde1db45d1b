using System.Numerics;
using System.Runtime.CompilerServices;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot's hands in the run. It looks ahead of the kite with one overlap query, then tries
/// one steering plan per lane of the corridor: it flies the kite's own rules forward for a couple of
/// seconds, steering towards that lane, and keeps the plan that stays clear of obstacles the longest
/// and collects the most cards; when none stays clear, it tries heading for one lane and turning to
/// another a moment later. Its working state lives in fixed arrays, so a frame makes no garbage.
/// <para>
/// Looking ahead is most of the bot's work, so it is shared between frames. The overlap query is made
/// every <see cref="SurveySeconds"/> over a little more depth than the look-ahead needs, and the boxes
/// it found are moved on by their observed speed in between. A plan that stays clear to the horizon is
/// flown again from the kite's new state each frame and kept while it stays clear; all plans are
/// weighed again every <see cref="ReplanFrames"/> frames, and every frame while none stays clear. Plans
/// that could not beat the best one so far even clear to the horizon with every card ahead taken are
/// not flown. The kite's forward flight does not depend on the steering, so the depth it reaches at
/// every step of the look-ahead, and the boxes that span that depth then, are worked out once per
/// frame; each plan then only flies sideways and tests those few boxes.
/// </para>
/// </summary>
public sealed partial class RunPilot
{
    public const int Lanes = 23;
    public const float LaneStep = 0.5f;
    public const float Horizon = 2.4f;
    public const float PlanStep = 1f / 30f;

    /// <summary>Frames between two weighings of every plan while the one being flown stays clear to the horizon.</summary>
    public const int ReplanFrames = 3;

    /// <summary>Game seconds one survey of the obstacles ahead is used for: two frames at 60 a second.</summary>
    public const float SurveySeconds = 0.0333f;

    private const int MaxBoxes = 64;
    private const int MaxSteps = 96;
    private const int MaxTracked = 96;
    private const float Margin = 0.1f;
    private const float SteerGain = 1.6f;
    private const float SteerDamping = 0.12f;
    private const float NoTurn = float.PositiveInfinity;

    private static readonly float[] SwitchTimes = [0.25f, 0.5f, 0.8f];

    private readonly Engine _engine;
    private readonly Collider[] _found = new Collider[192];

    // The boxes as last surveyed, and their speed over the ground (x, z).
    private readonly Vector3[] _min = new Vector3[MaxBoxes];
    private readonly Vector3[] _max = new Vector3[MaxBoxes];
    private readonly Vector2[] _speed = new Vector2[MaxBoxes];
    private readonly bool[] _isCard = new bool[MaxBoxes];

    // The boxes where they are now, widened by the kite's reach: sideways and in depth.
    private readonly float[] _lowX = new float[MaxBoxes];
    private readonly float[] _highX = new float[MaxBoxes];
    private readonly float[] _lowZ = new float[MaxBoxes];
    private readonly float[] _highZ = new float[MaxBoxes];
    private readonly int[] _ahead = new int[MaxBoxes];

    private readonly bool[] _taken = new bool[MaxBoxes];
    private readonly Collider?[] _tracked = new Collider?[MaxTracked];
    private readonly Vector2[] _trackedAt = new Vector2[MaxTracked];
    private readonly float[] _trackedTime = new float[MaxTracked];
    private readonly float[] _stepTime = new float[MaxSteps];
    private readonly float[] _stepZ = new float[MaxSteps];
    private readonly int[] _stepFirst = new int[MaxSteps + 1];
    private readonly int[] _cardsFrom = new int[MaxSteps + 1];
    private readonly bool[] _counted = new bool[MaxBoxes];
    private readonly byte[] _candidates = new byte[MaxSteps * MaxBoxes];
    private readonly Dictionary<Collider, int> _trackedSlot = new(MaxTracked, ReferenceEqualityComparer.Instance);
    private int _trackedNext;
    private int _steps;
    private float _horSpeed;
    private float _blend;
    private float _radius;
    private int _boxes;
    private int _cards;

    private KiteFlight? _surveyedFor;
    private float _surveyTime = float.NegativeInfinity;

    // The plan being flown: towards the target lane, then (at the turn's game time) towards the second one.
    private int _framesSincePlan = ReplanFrames;
    private int _targetLane = Lanes / 2;
    private int _secondLane = Lanes / 2;
    private float _turnAt = NoTurn;
    private float _plannedHit = float.PositiveInfinity;

    public RunPilot(Engine engine)
    {
        _engine = engine;
        // Every kind of plan flown once over no steps: the first real one mid-run then finds its code
        // compiled and its types made, and allocates nothing.
        Replan(Vector3.Zero, 0f, 0f);
        PlanWithSecondTurn(Vector3.Zero, 0f, 0f, float.NegativeInfinity, Horizon);
        PlanStillGood(Vector3.Zero, 0f, 0f);
        _framesSincePlan = ReplanFrames;
        (_targetLane, _secondLane, _turnAt, _plannedHit) = (Lanes / 2, Lanes / 2, NoTurn, float.PositiveInfinity);
    }

    public static float LaneX(int lane) => (lane - Lanes / 2) * LaneStep;

    /// <summary>The steering for this frame, or false when there is no flying kite to steer.</summary>
    public bool TrySteer(out Vector2 steer)
    {
        steer = Vector2.Zero;
        if (KiteFlight.Flying is not { IsActiveAndEnabled: true } kite)
        {
            return false;
        }
        var position = kite.Transform.Position;
        float now = _engine.Time.Time;
        _radius = kite.Transform.LocalScale.X * RunDimensions.KITE_RADIUS;
        if (kite != _surveyedFor || now < _surveyTime || now - _surveyTime >= SurveySeconds)
        {
            Survey(kite, position, now);
        }
        MoveBoxes(now);
        PrepareSteps(kite, position);
        if (_turnAt <= now)
        {
            _targetLane = _secondLane;
            _turnAt = NoTurn;
        }
        if (_framesSincePlan >= ReplanFrames - 1 || _plannedHit != float.PositiveInfinity || !PlanStillGood(position, kite.velocity.X, now))
        {
            Replan(position, kite.velocity.X, now);
        }
        else
        {
            _framesSincePlan++;
        }
        steer = new Vector2(Steering(LaneX(_targetLane), position.X, kite.velocity.X), 0f);
        return true;
    }

    /// <summary>Flies the kept plan again from where the kite is now: good while it still stays clear to the horizon.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool PlanStillGood(Vector3 position, float vx, float now)
    {
        float clear;
        if (_turnAt == NoTurn)
        {
            Plan(position, vx, LaneX(_targetLane), out clear);
        }
        else
        {
            clear = PlanWithTurn(position.X, vx, LaneX(_targetLane), _turnAt - now, LaneX(_secondLane));
        }
        return clear >= Horizon;
    }

    /// <summary>
    /// Weighs every lane, and when none stays clear, every plan with a second turn; keeps the best.
    /// Staying on the lane flown so far earns a bonus, so the kite does not waver between equal lanes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Replan(Vector3 position, float vx, float now)
    {
        _framesSincePlan = 0;
        FlyLanes(position.X, vx);
        int best = _targetLane;
        float bestClear = _groupClear[best];
        float bestScore = Score(bestClear, _groupCards[best], position.X, LaneX(best)) + RunPilotTuning.KeepLaneBonus;
        for (int lane = 0; lane < Lanes; lane++)
        {
            float score = Score(_groupClear[lane], _groupCards[lane], position.X, LaneX(lane));
            if (lane != _targetLane && score > bestScore)
            {
                (bestScore, best, bestClear) = (score, lane, _groupClear[lane]);
            }
        }
        _targetLane = best;
        _turnAt = NoTurn;
        if (bestClear < Horizon)
        {
            bestClear = PlanWithSecondTurn(position, vx, now, bestScore, bestClear);
        }
        _plannedHit = bestClear >= Horizon ? float.PositiveInfinity : now + bestClear;
    }

    /// <summary>
    /// When no single lane stays clear, tries heading for one lane first and turning to another a
    /// moment later (waiting for a gap to open). A better plan than the single lane chosen becomes the
    /// plan flown; returns the time the plan flown meets an obstacle (the horizon when it stays clear).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float PlanWithSecondTurn(Vector3 position, float vx0, float now, float bestScore, float bestHit)
    {
        // First lanes near the lane chosen come first: a good plan found early rules out more of the rest.
        int middle = _targetLane & ~1;
        for (int k = 0; k <= Lanes; k++)
        {
            int reach = (k + 1) / 2 * 2;
            int first = (k & 1) == 1 ? middle - reach : middle + reach;
            if (first < 0 || first >= Lanes)
            {
                continue;
            }
            float targetX = LaneX(first);
            float away = Score(0f, 0f, position.X, targetX) - RunPilotTuning.SecondTurnCost;
            // The flight towards the first lane goes on from one turn to the next: the same for every turn after it.
            Array.Clear(_taken, 0, _boxes);
            float x = position.X;
            float vx = vx0;
            float cards = 0f;
            int turn = 0;
            for (int s = 0; s < SwitchTimes.Length; s++)
            {
                turn = Fly(turn, SwitchTimes[s], targetX, ref x, ref vx, ref cards, out float hit);
                if (hit >= 0f)
                {
                    // Later turns meet the same obstacle at the same time: no better.
                    float crashed = Score(hit, cards, position.X, targetX) - RunPilotTuning.SecondTurnCost;
                    if (crashed > bestScore)
                    {
                        bestScore = crashed;
                        (_targetLane, _turnAt, bestHit) = (first, NoTurn, hit);
                    }
                    break;
                }
                // No second lane can score more than clear to the horizon with every card after the turn taken.
                float later = turn < _steps ? _cardsFrom[turn] * (1f - _stepTime[turn] / Horizon) : 0f;
                if (away + Horizon * RunPilotTuning.ClearSecondWeight + (cards + later) * RunPilotTuning.CardWeight <= bestScore)
                {
                    continue;
                }
                FlySecondLanes(turn, x, vx, cards);
                for (int i = 0; i < Group; i++)
                {
                    float score = Score(_groupClear[i], _groupCards[i], position.X, targetX) - RunPilotTuning.SecondTurnCost;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        (_targetLane, _turnAt, _secondLane, bestHit) = (first, now + SwitchTimes[s], i * 3, _groupClear[i]);
                    }
                }
            }
        }
        return bestHit;
    }

    private static float Steering(float targetX, float x, float vx) =>
        Math.Clamp((targetX - x) * SteerGain - vx * SteerDamping, -1f, 1f);

    /// <summary>Flies the plan steering at <paramref name="targetX"/> all the way; scores clear time, cards and a short way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Plan(Vector3 start, float startVx, float targetX, out float clear)
    {
        Array.Clear(_taken, 0, _boxes);
        float x = start.X;
        float vx = startVx;
        float cards = 0f;
        // As a two-turn plan turning at the horizon: a last step that lands on it steers back to the middle.
        int turn = Fly(0, Horizon, targetX, ref x, ref vx, ref cards, out float hit);
        if (hit < 0f)
        {
            Fly(turn, float.PositiveInfinity, 0f, ref x, ref vx, ref cards, out hit);
        }
        clear = hit >= 0f ? hit : Horizon;
        return Score(clear, cards, start.X, targetX);
    }

    /// <summary>The time a plan turning from one lane to another <paramref name="turnIn"/> seconds from now meets an obstacle (the horizon when clear).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float PlanWithTurn(float x, float vx, float firstX, float turnIn, float secondX)
    {
        Array.Clear(_taken, 0, _boxes);
        float cards = 0f;
        int turn = Fly(0, turnIn, firstX, ref x, ref vx, ref cards, out float hit);
        if (hit < 0f)
        {
            Fly(turn, float.PositiveInfinity, secondX, ref x, ref vx, ref cards, out hit);
        }
        return hit >= 0f ? hit : Horizon;
    }

    /// <summary>
    /// Flies the kite's sideways rules from step <paramref name="from"/>, steering at
    /// <paramref name="targetX"/>, until the step whose time reaches <paramref name="until"/> (returned)
    /// or an obstacle is met (<paramref name="hit"/> its time, else -1); cards on the way count once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Fly(int from, float until, float targetX, ref float x, ref float vx, ref float cards, out float hit)
    {
        hit = -1f;
        float limit = RunDimensions.CORRIDOR_HALF_WIDTH;
        for (int i = from; i < _steps; i++)
        {
            float t = _stepTime[i];
            if (t >= until)
            {
                return i;
            }
            float h = Steering(targetX, x, vx);
            vx = GameMath.Lerp(vx, h * _horSpeed, _blend);
            x = Math.Clamp(x, -limit, limit);
            x += vx * PlanStep;
            for (int c = _stepFirst[i]; c < _stepFirst[i + 1]; c++)
            {
                int b = _candidates[c];
                float shiftX = _speed[b].X * t;
                if (x < _lowX[b] + shiftX || x > _highX[b] + shiftX)
                {
                    continue;
                }
                if (!_isCard[b])
                {
                    hit = t;
                    return i;
                }
                if (!_taken[b])
                {
                    _taken[b] = true;
                    cards += 1f - t / Horizon;
                }
            }
        }
        return _steps;
    }

    /// <summary>Where the surveyed boxes are now, by their speed since the survey, widened by the kite's reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MoveBoxes(float now)
    {
        float age = now - _surveyTime;
        for (int b = 0; b < _boxes; b++)
        {
            float pad = _isCard[b] ? _radius : _radius + Margin;
            float shiftX = _speed[b].X * age;
            float shiftZ = _speed[b].Y * age;
            _lowX[b] = _min[b].X + shiftX - pad;
            _highX[b] = _max[b].X + shiftX + pad;
            _lowZ[b] = _min[b].Z + shiftZ - pad;
            _highZ[b] = _max[b].Z + shiftZ + pad;
        }
    }

    /// <summary>
    /// The look-ahead's steps: their times, and for each the boxes (in survey order) that span the
    /// depth the kite reaches then; its forward speed follows its own rules whatever the steering.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PrepareSteps(KiteFlight kite, Vector3 start)
    {
        _horSpeed = kite.horSpeed;
        _blend = kite.smoothTime * PlanStep;
        float z = start.Z;
        float vz = kite.velocity.Z;
        int steps = 0;
        float nearZ = z;
        float farZ = z;
        for (float t = PlanStep; t <= Horizon && steps < MaxSteps; t += PlanStep)
        {
            if (MathF.Sqrt(vz) < kite.maxSpeed)
            {
                vz += kite.zForce * PlanStep;
            }
            z += vz * PlanStep;
            _stepTime[steps] = t;
            _stepZ[steps] = z;
            nearZ = MathF.Min(nearZ, z);
            farZ = MathF.Max(farZ, z);
            steps++;
        }
        _steps = steps;
        // Only the boxes that some step's depth can reach are looked at step by step.
        int ahead = 0;
        float span = steps > 0 ? _stepTime[steps - 1] : 0f;
        _cards = 0;
        for (int b = 0; b < _boxes; b++)
        {
            float drift = _speed[b].Y * span;
            if (_highZ[b] + MathF.Max(drift, 0f) < nearZ || _lowZ[b] + MathF.Min(drift, 0f) > farZ)
            {
                continue;
            }
            _ahead[ahead++] = b;
            if (_isCard[b])
            {
                _cards++;
            }
        }
        int next = 0;
        for (int i = 0; i < steps; i++)
        {
            float t = _stepTime[i];
            float stepZ = _stepZ[i];
            _stepFirst[i] = next;
            for (int a = 0; a < ahead; a++)
            {
                int b = _ahead[a];
                float shiftZ = _speed[b].Y * t;
                if (stepZ < _lowZ[b] + shiftZ || stepZ > _highZ[b] + shiftZ)
                {
                    continue;
                }
                _candidates[next++] = (byte)b;
            }
        }
        _stepFirst[steps] = next;
        // The cards met from each step on, for the bounds of plans turning there.
        Array.Clear(_counted, 0, _boxes);
        int cards = 0;
        _cardsFrom[steps] = 0;
        for (int i = steps - 1; i >= 0; i--)
        {
            for (int c = _stepFirst[i]; c < _stepFirst[i + 1]; c++)
            {
                int b = _candidates[c];
                if (_isCard[b] && !_counted[b])
                {
                    _counted[b] = true;
                    cards++;
                }
            }
            _cardsFrom[i] = cards;
        }
    }

    private static float Score(float clear, float cards, float x, float targetX) =>
        clear * RunPilotTuning.ClearSecondWeight + cards * RunPilotTuning.CardWeight
        - MathF.Abs(targetX - x) * RunPilotTuning.SidewaysWeight - MathF.Abs(targetX) * RunPilotTuning.OffCentreWeight;

    /// <summary>
    /// Gathers the obstacles and cards ahead that reach the kite's flying height, over the depth the
    /// look-ahead can need until the next survey.
    /// </summary>
    private void Survey(KiteFlight kite, Vector3 position, float now)
    {
        _surveyedFor = kite;
        _surveyTime = now;
        _boxes = 0;
        float ceiling = MathF.Min(kite.maxSpeed, KiteFlight.SPEED_LIMIT);
        float reach = MathF.Max(ceiling * ceiling, kite.velocity.Z) * (Horizon + SurveySeconds);
        var center = new Vector3(0f, position.Y, position.Z + reach * 0.5f);
        var half = new Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + 2f, RunDimensions.KITE_RADIUS + 0.1f, reach * 0.5f + 3f);
        int count = _engine.Physics.OverlapBox(center, half, _found);
        for (int i = 0; i < count && _boxes < MaxBoxes; i++)
        {
            var collider = _found[i];
            var owner = collider.GameObject;
            bool card = owner.CompareTag(RunTags.Card);
            if (collider.isTrigger || !card && !owner.CompareTag(RunTags.Obstacle))
            {
                continue;
            }
            var bounds = collider.WorldBounds;
            _min[_boxes] = bounds.Min;
            _max[_boxes] = bounds.Max;
            _isCard[_boxes] = card;
            _speed[_boxes] = card ? Vector2.Zero : ObservedSpeed(collider, new Vector2(bounds.Center.X, bounds.Center.Z), now);
            _boxes++;
        }
    }

    /// <summary>An obstacle's speed over the ground (x, z) from its last two sightings; standing ones read 0.</summary>
    private Vector2 ObservedSpeed(Collider collider, Vector2 at, float now)
    {
        if (_trackedSlot.TryGetValue(collider, out int i))
        {
            float dt = now - _trackedTime[i];
            if (dt < 0.0001f)
            {
                return Vector2.Zero;
            }
            var speed = (at - _trackedAt[i]) / dt;
            _trackedAt[i] = at;
            _trackedTime[i] = now;
            // A jump is a segment placed anew, not a flight.
            float length = speed.Length();
            return length < 0.5f || length > 100f ? Vector2.Zero : speed;
        }
        if (_tracked[_trackedNext] is { } oldest)
        {
            _trackedSlot.Remove(oldest);
        }
        _tracked[_trackedNext] = collider;
        _trackedSlot[collider] = _trackedNext;
        _trackedAt[_trackedNext] = at;
        _trackedTime[_trackedNext] = now;
        _trackedNext = (_trackedNext + 1) % MaxTracked;
        return Vector2.Zero;
    }
}
