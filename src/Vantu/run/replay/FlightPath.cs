using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The kite's path through a run, a point every <see cref="Spacing"/> units of distance, for the ghost
/// of the run to fly. The distance counter runs at the same pace in every run, so runs are compared at
/// the same distance.
/// </summary>
public sealed class FlightPath(int chunkSize = ChunkedList<PathPoint>.DefaultChunkSize) : ChunkedList<PathPoint>(chunkSize)
{
    public const float Spacing = 1f;

    /// <summary>The farthest distance on the path (0 when empty).</summary>
    public float End => Count == 0 ? 0f : this[Count - 1].Distance;

    /// <summary>
    /// Where the kite was at <paramref name="distance"/>, between the two points around it; false past
    /// the path's end. <paramref name="cursor"/> remembers the place for the next call, which makes a
    /// forward walk cost nothing; a distance behind the cursor starts the walk again.
    /// </summary>
    public bool TryPositionAt(float distance, ref int cursor, out Vector3 position)
    {
        position = default;
        if (Count == 0 || distance > End || distance < this[0].Distance)
        {
            return false;
        }
        if (cursor < 0 || cursor >= Count || this[cursor].Distance > distance)
        {
            cursor = 0;
        }
        while (cursor + 1 < Count && this[cursor + 1].Distance <= distance)
        {
            cursor++;
        }
        ref readonly var from = ref this[cursor];
        if (cursor + 1 >= Count)
        {
            position = from.Position;
            return true;
        }
        ref readonly var to = ref this[cursor + 1];
        float span = to.Distance - from.Distance;
        float t = span > 0f ? (distance - from.Distance) / span : 0f;
        position = Vector3.Lerp(from.Position, to.Position, t);
        return true;
    }
}
