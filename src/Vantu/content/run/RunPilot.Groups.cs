using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// Eight plans flown side by side: the same steps, the same boxes to test at each, eight kites'
/// sideways flight in the lanes of one vector. Each plan's arithmetic is the one a single flight does,
/// in the same order, so it meets the same obstacles and takes the same cards at the same times.
/// </summary>
public sealed partial class RunPilot
{
    private const int Group = 8;
    private const int LaneGroups = (Lanes + Group - 1) / Group;

    private static readonly float[] SecondLanes = [LaneX(0), LaneX(3), LaneX(6), LaneX(9), LaneX(12), LaneX(15), LaneX(18), LaneX(21)];

    private readonly Vector256<float>[] _takenByGroup = new Vector256<float>[MaxBoxes];
    private readonly float[] _groupClear = new float[LaneGroups * Group];
    private readonly float[] _groupCards = new float[LaneGroups * Group];

    /// <summary>
    /// Flies every lane's plan from the kite's state (as <see cref="Plan"/> does for one): the time each
    /// stays clear lands in <see cref="_groupClear"/>, its cards in <see cref="_groupCards"/>, by lane.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlyLanes(float x, float vx)
    {
        for (int g = 0; g < LaneGroups; g++)
        {
            Array.Clear(_takenByGroup, 0, _boxes);
            var targets = Vector256<float>.Zero;
            var alive = Vector256<float>.Zero;
            for (int i = 0; i < Group; i++)
            {
                int lane = g * Group + i;
                if (lane < Lanes)
                {
                    targets = targets.WithElement(i, LaneX(lane));
                    alive = alive.WithElement(i, BitConverter.Int32BitsToSingle(-1));
                }
            }
            var cards = Vector256<float>.Zero;
            // As a single plan: steering back to the middle from the step that reaches the horizon.
            var clear = FlyGroup(0, Vector256.Create(x), Vector256.Create(vx), targets, Horizon, alive, ref cards);
            clear.CopyTo(_groupClear, g * Group);
            cards.CopyTo(_groupCards, g * Group);
        }
    }

    /// <summary>
    /// Flies the eight second lanes of a two-turn plan from its turn at step <paramref name="turn"/>,
    /// with the cards taken before it (in <see cref="_taken"/>): clear times and cards land in the first
    /// eight places of <see cref="_groupClear"/> and <see cref="_groupCards"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlySecondLanes(int turn, float x, float vx, float cards)
    {
        for (int b = 0; b < _boxes; b++)
        {
            _takenByGroup[b] = _taken[b] ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
        }
        var targets = Vector256.Create(SecondLanes);
        var sum = Vector256.Create(cards);
        var clear = FlyGroup(turn, Vector256.Create(x), Vector256.Create(vx), targets, float.PositiveInfinity, Vector256<float>.AllBitsSet, ref sum);
        clear.CopyTo(_groupClear, 0);
        sum.CopyTo(_groupCards, 0);
    }

    /// <summary>
    /// Eight flights from step <paramref name="from"/>, each steering at its target until the step that
    /// reaches <paramref name="homeAt"/>, then at the middle; a flight that meets an obstacle stops there.
    /// Returns each one's clear time (the horizon when it met nothing); cards add up in <paramref name="cards"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector256<float> FlyGroup(int from, Vector256<float> x, Vector256<float> vx, Vector256<float> targets, float homeAt,
        Vector256<float> alive, ref Vector256<float> cards)
    {
        var clear = Vector256.Create(Horizon);
        var one = Vector256<float>.One;
        var minusOne = Vector256.Create(-1f);
        var limit = Vector256.Create(RunDimensions.CORRIDOR_HALF_WIDTH);
        var minusLimit = Vector256.Create(-RunDimensions.CORRIDOR_HALF_WIDTH);
        var gain = Vector256.Create(SteerGain);
        var damping = Vector256.Create(SteerDamping);
        var horSpeed = Vector256.Create(_horSpeed);
        var blend = Vector256.Create(Math.Clamp(_blend, 0f, 1f));
        var step = Vector256.Create(PlanStep);
        for (int i = from; i < _steps && alive != Vector256<float>.Zero; i++)
        {
            float t = _stepTime[i];
            var target = t >= homeAt ? Vector256<float>.Zero : targets;
            var h = Vector256.Min(Vector256.Max((target - x) * gain - vx * damping, minusOne), one);
            vx += (h * horSpeed - vx) * blend;
            x = Vector256.Min(Vector256.Max(x, minusLimit), limit);
            x += vx * step;
            for (int c = _stepFirst[i]; c < _stepFirst[i + 1]; c++)
            {
                int b = _candidates[c];
                float shiftX = _speed[b].X * t;
                var inside = Vector256.GreaterThanOrEqual(x, Vector256.Create(_lowX[b] + shiftX))
                    & Vector256.LessThanOrEqual(x, Vector256.Create(_highX[b] + shiftX)) & alive;
                if (inside == Vector256<float>.Zero)
                {
                    continue;
                }
                if (!_isCard[b])
                {
                    clear = Vector256.ConditionalSelect(inside, Vector256.Create(t), clear);
                    alive = Vector256.AndNot(alive, inside);
                    continue;
                }
                var taken = Vector256.AndNot(inside, _takenByGroup[b]);
                cards += taken & Vector256.Create(1f - t / Horizon);
                _takenByGroup[b] |= taken;
            }
        }
        return clear;
    }
}
