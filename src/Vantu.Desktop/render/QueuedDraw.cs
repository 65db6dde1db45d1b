using System.Numerics;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// An opaque shape waiting to be drawn, with its squared distance from the eye to its world box. Kept
/// small (its mesh is looked up again when it is drawn): the queue has room for every shape a scene holds.
/// </summary>
internal readonly record struct QueuedDraw(Matrix4x4 World, MeshRenderer Renderer, float Distance)
{
    /// <summary>Kept in one delegate, so sorting every frame allocates nothing.</summary>
    public static readonly Comparison<QueuedDraw> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
}
