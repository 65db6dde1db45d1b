/*
 * Turns line and trail points into flat strips of triangles inside one immediate-mode batch. The
 * caller opens it with Begin, which stores the eye, then passes its lines and trails, and closes
 * it with End. Each pair of neighbouring points goes through Segment, which writes two triangles.
 * Eye and points must both be in the graphics library's space.
 */
using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using GameColor = Vantu.Platform.Color;

namespace Vantu.Desktop;

/// <summary>Lines and trails as flat ribbons turned towards the camera, batched into one draw.</summary>
internal static class Ribbons
{
    private static Vector3 _eye;

    public static void Begin(Vector3 eyeGl)
    {
        _eye = eyeGl;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void DrawLine(LineRenderer line)
    {
        // positionCount may exceed the array, so the smaller of the two bounds the loop; fewer
        // than two points draw nothing.
        int count = Math.Min(line.positionCount, line.positions.Length);
        for (int i = 0; i + 1 < count; i++)
        {
            Segment(Handedness.ToGl(line.positions[i]), Handedness.ToGl(line.positions[i + 1]), line.width, line.width, line.color, line.color);
        }
    }

    public static void DrawTrail(TrailRenderer trail)
    {
        int count = trail.PointCount;
        // Point 0 is the oldest: it gets the end width and colour, the newest the start ones.
        for (int i = 0; i + 1 < count; i++)
        {
            float ageA = trail.GetAge(i);
            float ageB = trail.GetAge(i + 1);
            // Age blends from start to end: widths 0.4 and 0 at age 0.25 give 0.3.
            float widthA = GameMath.LerpUnclamped(trail.startWidth, trail.endWidth, ageA);
            float widthB = GameMath.LerpUnclamped(trail.startWidth, trail.endWidth, ageB);
            var colorA = GameColor.Lerp(trail.startColor, trail.endColor, ageA);
            var colorB = GameColor.Lerp(trail.startColor, trail.endColor, ageB);
            Segment(Handedness.ToGl(trail.GetPoint(i)), Handedness.ToGl(trail.GetPoint(i + 1)), widthA, widthB, colorA, colorB);
        }
    }

    private static void Segment(Vector3 a, Vector3 b, float widthA, float widthB, GameColor colorA, GameColor colorB)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
        {
            return;
        }
        // Square to both the segment and the sight line from its middle, so the flat face meets
        // the eye.
        var side = Vector3.Cross(along, _eye - (a + b) * 0.5f);
        // A segment pointing straight at the eye has no such side, and normalizing a zero vector
        // would give NaN.
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }
        side = Vector3.Normalize(side);
        var a0 = a - side * (widthA * 0.5f);
        var a1 = a + side * (widthA * 0.5f);
        var b0 = b - side * (widthB * 0.5f);
        var b1 = b + side * (widthB * 0.5f);
        Vertex(a0, colorA);
        Vertex(b0, colorB);
        Vertex(b1, colorB);
        Vertex(a0, colorA);
        Vertex(b1, colorB);
        Vertex(a1, colorA);
    }

    private static void Vertex(Vector3 p, GameColor c)
    {
        // The library stamps the current colour on each vertex, so it is set first.
        Rlgl.Color4ub(ColorConvert.ToByte(c.r), ColorConvert.ToByte(c.g), ColorConvert.ToByte(c.b), ColorConvert.ToByte(c.a));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
