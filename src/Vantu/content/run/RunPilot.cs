using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot's hands in the run. It looks ahead of the kite with one overlap query, then tries
/// one steering plan per lane of the corridor: it flies the kite's own rules forward for a couple of
/// seconds, steering towards that lane, and keeps the plan that stays clear of obstacles the longest
/// and collects the most cards. Its working state lives in fixed arrays, so a frame makes no garbage.
/// </summary>
public sealed class RunPilot
{
    public const int Lanes = 23;
    public const float LaneStep = 0.5f;
    public const float Horizon = 2.4f;
    public const float PlanStep = 1f / 30f;

    private const int MaxBoxes = 64;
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
    private int _trackedNext;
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
        float bestScore = float.NegativeInfinity;
        int best = _targetLane;
        for (int lane = 0; lane < Lanes; lane++)
        {
            float score = Plan(kite, position, LaneX(lane), Horizon, 0f, out _clearTime[lane]);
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
            for (int s = 0; s < SwitchTimes.Length; s++)
            {
                for (int second = 0; second < Lanes; second += 3)
                {
                    float score = Plan(kite, position, LaneX(first), SwitchTimes[s], LaneX(second), out _) - 0.3f;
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

    /// <summary>
    /// Flies the kite's rules forward, steering at <paramref name="targetX"/> and from
    /// <paramref name="switchTime"/> on at <paramref name="thenX"/>; scores clear time, cards and a short way.
    /// </summary>
    private float Plan(KiteFlight kite, Vector3 start, float targetX, float switchTime, float thenX, out float clear)
    {
        Array.Clear(_taken);
        float x = start.X;
        float z = start.Z;
        float vx = kite.velocity.X;
        float vz = kite.velocity.Z;
        float horSpeed = kite.horSpeed;
        float blend = kite.smoothTime * PlanStep;
        float radius = kite.Transform.LocalScale.X * RunDimensions.KITE_RADIUS;
        float reach = radius + Margin;
        float cards = 0f;
        clear = Horizon;
        for (float t = PlanStep; t <= Horizon; t += PlanStep)
        {
            float h = Steering(t < switchTime ? targetX : thenX, x, vx);
            vx = GameMath.Lerp(vx, h * horSpeed, blend);
            if (MathF.Sqrt(vz) < kite.maxSpeed)
            {
                vz += kite.zForce * PlanStep;
            }
            x = Math.Clamp(x, -RunDimensions.CORRIDOR_HALF_WIDTH, RunDimensions.CORRIDOR_HALF_WIDTH);
            x += vx * PlanStep;
            z += vz * PlanStep;
            for (int b = 0; b < _boxes; b++)
            {
                var shift = _speed[b] * t;
                float pad = _isCard[b] ? radius : reach;
                if (x < _min[b].X + shift.X - pad || x > _max[b].X + shift.X + pad || z < _min[b].Z + shift.Y - pad || z > _max[b].Z + shift.Y + pad)
                {
                    continue;
                }
                if (!_isCard[b])
                {
                    clear = t;
                    return Score(clear, cards, start.X, targetX);
                }
                if (!_taken[b])
                {
                    _taken[b] = true;
                    cards += 1f - t / Horizon;
                }
            }
        }
        return Score(clear, cards, start.X, targetX);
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
        for (int i = 0; i < MaxTracked; i++)
        {
            if (_tracked[i] != collider)
            {
                continue;
            }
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
        _tracked[_trackedNext] = collider;
        _trackedAt[_trackedNext] = at;
        _trackedTime[_trackedNext] = now;
        _trackedNext = (_trackedNext + 1) % MaxTracked;
        return Vector2.Zero;
    }
}
