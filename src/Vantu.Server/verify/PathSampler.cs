using Vantu.Economy;
using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>Takes the kite's path during a re-flight exactly as the game's recorder takes it, for the ghost a stored run carries.</summary>
internal sealed class PathSampler
{
    private float _next;

    public FlightPath Path { get; } = new();

    /// <summary>Called before each frame is stepped, where the recorder sees it.</summary>
    public void Sample()
    {
        if (DistanceManager.Instance is not { } counter || counter.Distance < _next
            || KiteSkinSelectManager.Instance?.currentKiteSkin is not { ActiveInHierarchy: true } kite)
        {
            return;
        }
        Path.Append(new PathPoint(counter.Distance, kite.Transform.Position));
        _next = counter.Distance + FlightPath.Spacing;
    }

    /// <summary>True when both paths hold the same points, to the bit.</summary>
    public static bool Same(FlightPath a, FlightPath b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            ref readonly var p = ref a[i];
            ref readonly var q = ref b[i];
            if (BitConverter.SingleToInt32Bits(p.Distance) != BitConverter.SingleToInt32Bits(q.Distance)
                || BitConverter.SingleToInt32Bits(p.Position.X) != BitConverter.SingleToInt32Bits(q.Position.X)
                || BitConverter.SingleToInt32Bits(p.Position.Y) != BitConverter.SingleToInt32Bits(q.Position.Y)
                || BitConverter.SingleToInt32Bits(p.Position.Z) != BitConverter.SingleToInt32Bits(q.Position.Z))
            {
                return false;
            }
        }
        return true;
    }
}
