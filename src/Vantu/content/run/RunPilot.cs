using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot's hands in the run. It looks ahead of the kite with one overlap query, then tries
/// one steering plan per lane of the corridor: it flies the kite's own rules forward for a couple of
/// seconds, steering towards that lane, and keeps the plan that stays clear of obstacles the longest
/// and collects the most cards. Its working state lives in fixed arrays, so a frame makes no garbage.
/// The kite's forward flight does not depend on the steering, so the depth it reaches at every step
/// of the look-ahead, and the boxes that span that depth then, are worked out once per frame; each
/// plan then only flies sideways and tests those few boxes. Two-turn plans share the flight up to
/// their turn.
/// </summary>
public sealed class RunPilot
{
    public const int Lanes = 23;
    public const float LaneStep = 0.5f;
    public const float Horizon = 2.4f;
    public const float PlanStep = 1f / 30f;

    /// <summary>Frames between two full plans while the chosen lane stays clear to the horizon.</summary>
    public const int ReplanFrames = 3;

    private const int MaxBoxes = 64;
    private const int MaxSteps = 96;
    private const int MaxTracked = 96;
    private const float Margin = 0.1f;
    private const float SteerGain = 1.6f;
    private const float SteerDamping = 0.12f;

    private static readonly float[] SwitchTimes = [0.25f, 0.5f, 0.8f];

    private readonly Engine _engine;
    private readonly Collider[] _found = new Collider[192];
    private readonly Vector3[] _min = new Vector3[MaxBoxes];
    private readonly Vector3[] _max = new Vector3[MaxBoxes];
    private readonly Vector2[] _speed = new Vector2[MaxBoxes];
    private readonly bool[] _isCard = new bool[MaxBoxes];
    private readonly bool[] _taken = new bool[MaxBoxes];
    private readonly float[] _clearTime = new float[Lanes];
    private readonly Collider?[] _tracked = new Collider?[MaxTracked];
    private readonly Vector2[] _trackedAt = new Vector2[MaxTracked];
    private readonly float[] _trackedTime = new float[MaxTracked];
    private readonly float[] _stepTime = new float[MaxSteps];
    private readonly int[] _stepFirst = new int[MaxSteps + 1];
    private readonly byte[] _candidates = new byte[MaxSteps * MaxBoxes];
    private readonly bool[] _takenAtTurn = new bool[MaxBoxes];
    private int _steps;
    private float _horSpeed;
    private float _blend;
    private float _radius;
    private readonly Dictionary<Collider, int> _trackedSlot = new(MaxTracked, ReferenceEqualityComparer.Instance);
    private int _trackedNext;
    private int _framesSincePlan = ReplanFrames;
    private int _boxesAtPlan;
    private int _boxes;
    private int _targetLane = Lanes / 2;

    public RunPilot(Engine engine) => _engine = engine;

    /// <summary>The lane the pilot is heading for.</summary>
    public int TargetLane => _targetLane;

    /// <summary>How long the last plan towards this lane stayed clear, in seconds up to the horizon.</summary>
    public float ClearTime(int lane) => _clearTime[lane];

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
        Survey(kite, position);
        PrepareSteps(kite, position);
        if (_framesSincePlan < ReplanFrames - 1 && _clearTime[_targetLane] >= Horizon && _boxes == _boxesAtPlan)
        {
            Plan(position, kite.velocity.X, LaneX(_targetLane), out float clear);
            if (clear >= Horizon)
            {
                _framesSincePlan++;
                steer = new Vector2(Steering(LaneX(_targetLane), position.X, kite.velocity.X), 0f);
                return true;
            }
        }
        _framesSincePlan = 0;
        _boxesAtPlan = _boxes;
        float bestScore = float.NegativeInfinity;
        int best = _targetLane;
        for (int lane = 0; lane < Lanes; lane++)
        {
            float score = Plan(position, kite.velocity.X, LaneX(lane), out _clearTime[lane]);
            if (lane == _targetLane)
            {
                score += 1.5f;
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }
        if (_clearTime[best] < Horizon)
        {
            best = PlanWithSecondTurn(kite, position, best, bestScore);
        }
        _targetLane = best;
        steer = new Vector2(Steering(LaneX(best), position.X, kite.velocity.X), 0f);
        return true;
    }

    /// <summary>
    /// When no single lane stays clear, tries heading for one lane first and turning to another a
    /// moment later (waiting for a gap to open); returns the first lane of the best such plan.
    /// </summary>
    private int PlanWithSecondTurn(KiteFlight kite, Vector3 position, int best, float bestScore)
    {
        for (int first = 0; first < Lanes; first += 2)
        {
            float targetX = LaneX(first);
            for (int s = 0; s < SwitchTimes.Length; s++)
            {
                // The flight towards the first lane up to the turn is the same for every second lane.
                Array.Clear(_taken);
                float x = position.X;
                float vx = kite.velocity.X;
                float cards = 0f;
                int turn = Fly(0, SwitchTimes[s], targetX, ref x, ref vx, ref cards, out float hit);
                if (hit >= 0f)
                {
                    float crashed = Score(hit, cards, position.X, targetX) - 0.3f;
                    if (crashed > bestScore)
                    {
                        bestScore = crashed;
                        best = first;
                    }
                    continue;
                }
                Array.Copy(_taken, _takenAtTurn, _boxes);
                for (int second = 0; second < Lanes; second += 3)
                {
                    Array.Copy(_takenAtTurn, _taken, _boxes);
                    (float x2, float vx2, float cards2) = (x, vx, cards);
                    Fly(turn, float.PositiveInfinity, LaneX(second), ref x2, ref vx2, ref cards2, out hit);
                    float score = Score(hit >= 0f ? hit : Horizon, cards2, position.X, targetX) - 0.3f;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = first;
                    }
                }
            }
        }
        return best;
    }

    private static float Steering(float targetX, float x, float vx) =>
        Math.Clamp((targetX - x) * SteerGain - vx * SteerDamping, -1f, 1f);

    /// <summary>Flies the plan steering at <paramref name="targetX"/> all the way; scores clear time, cards and a short way.</summary>
    private float Plan(Vector3 start, float startVx, float targetX, out float clear)
    {
        Array.Clear(_taken);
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

    /// <summary>
    /// Flies the kite's sideways rules from step <paramref name="from"/>, steering at
    /// <paramref name="targetX"/>, until the step whose time reaches <paramref name="until"/> (returned)
    /// or an obstacle is met (<paramref name="hit"/> its time, else -1); cards on the way count once.
    /// </summary>
    private int Fly(int from, float until, float targetX, ref float x, ref float vx, ref float cards, out float hit)
    {
        hit = -1f;
        for (int i = from; i < _steps; i++)
        {
            float t = _stepTime[i];
            if (t >= until)
            {
                return i;
            }
            float h = Steering(targetX, x, vx);
            vx = GameMath.Lerp(vx, h * _horSpeed, _blend);
            x = Math.Clamp(x, -RunDimensions.CORRIDOR_HALF_WIDTH, RunDimensions.CORRIDOR_HALF_WIDTH);
            x += vx * PlanStep;
            for (int c = _stepFirst[i]; c < _stepFirst[i + 1]; c++)
            {
                int b = _candidates[c];
                float shiftX = _speed[b].X * t;
                float pad = _isCard[b] ? _radius : _radius + Margin;
                if (x < _min[b].X + shiftX - pad || x > _max[b].X + shiftX + pad)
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

    /// <summary>
    /// The look-ahead's steps: their times, and for each the boxes (in survey order) that span the
    /// depth the kite reaches then; its forward speed follows its own rules whatever the steering.
    /// </summary>
    private void PrepareSteps(KiteFlight kite, Vector3 start)
    {
        _horSpeed = kite.horSpeed;
        _blend = kite.smoothTime * PlanStep;
        _radius = kite.Transform.LocalScale.X * RunDimensions.KITE_RADIUS;
        float reach = _radius + Margin;
        float z = start.Z;
        float vz = kite.velocity.Z;
        int steps = 0;
        int next = 0;
        for (float t = PlanStep; t <= Horizon && steps < MaxSteps; t += PlanStep)
        {
            if (MathF.Sqrt(vz) < kite.maxSpeed)
            {
                vz += kite.zForce * PlanStep;
            }
            z += vz * PlanStep;
            _stepTime[steps] = t;
            _stepFirst[steps] = next;
            for (int b = 0; b < _boxes; b++)
            {
                float shiftZ = _speed[b].Y * t;
                float pad = _isCard[b] ? _radius : reach;
                if (z < _min[b].Z + shiftZ - pad || z > _max[b].Z + shiftZ + pad)
                {
                    continue;
                }
                _candidates[next++] = (byte)b;
            }
            steps++;
        }
        _stepFirst[steps] = next;
        _steps = steps;
    }

    private static float Score(float clear, float cards, float x, float targetX) =>
        clear * 10f + cards * 1.5f - MathF.Abs(targetX - x) * 0.15f - MathF.Abs(targetX) * 0.05f;

    /// <summary>Gathers the obstacles and cards ahead that reach the kite's flying height.</summary>
    private void Survey(KiteFlight kite, Vector3 position)
    {
        _boxes = 0;
        float ceiling = MathF.Min(kite.maxSpeed, KiteFlight.SPEED_LIMIT);
        float reach = MathF.Max(ceiling * ceiling, kite.velocity.Z) * Horizon;
        var center = new Vector3(0f, position.Y, position.Z + reach * 0.5f);
        var half = new Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + 2f, RunDimensions.KITE_RADIUS + 0.1f, reach * 0.5f + 3f);
        int count = _engine.Physics.OverlapBox(center, half, _found);
        float now = _engine.Time.Time;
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
