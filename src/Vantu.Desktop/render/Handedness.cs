using System.Numerics;

namespace Vantu.Desktop;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); the graphics library's is right-handed.
/// Mirroring x maps one onto the other without changing what the camera sees.
/// </summary>
internal static class Handedness
{
    public static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A world matrix (row vectors, as the game keeps them) as the column-major matrix the drawing calls take.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorX);
}
