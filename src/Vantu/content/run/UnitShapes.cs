using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>
/// The unit primitive shapes, centred on the origin and one unit across: the box, a sphere of radius 0.5,
/// and a cylinder and cone of radius 0.5 from y = −0.5 to 0.5 (the cone's tip up), and the quad facing −z.
/// Few facets on purpose: the game's look is low-poly, and the same geometry is drawn one by one and
/// merged into batched scenery, so both read the same.
/// </summary>
public static class UnitShapes
{
    public const int SphereRings = 6;
    public const int SphereSegments = 10;
    public const int RoundSides = 10;

    public static MeshAsset Mesh(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Only the primitive shapes have unit geometry."),
    };

    public static MeshAsset Box()
    {
        var b = new ShapeBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * 0.5f;
            int first = b.Count;
            b.Add(centre - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 1f));
            b.Add(centre + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 1f));
            b.Add(centre + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 0f));
            b.Add(centre - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 0f));
            b.Quad(first, first + 1, first + 2, first + 3);
        }
        return b.Build("Box");
    }

    public static MeshAsset Sphere()
    {
        var b = new ShapeBuilder();
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            float polar = MathF.PI * ring / SphereRings;
            for (int segment = 0; segment <= SphereSegments; segment++)
            {
                float azimuth = 2f * MathF.PI * segment / SphereSegments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Add(normal * 0.5f, normal, new Vector2(segment / (float)SphereSegments, ring / (float)SphereRings));
            }
        }
        int row = SphereSegments + 1;
        for (int ring = 0; ring < SphereRings; ring++)
        {
            for (int segment = 0; segment < SphereSegments; segment++)
            {
                int a = ring * row + segment;
                int c = a + row;
                // The poles' rows collapse to a point: one triangle there instead of two.
                if (ring > 0)
                {
                    b.Triangle(a, a + 1, c);
                }
                if (ring < SphereRings - 1)
                {
                    b.Triangle(a + 1, c + 1, c);
                }
            }
        }
        return b.Build("Sphere");
    }

    public static MeshAsset Cylinder()
    {
        var b = new ShapeBuilder();
        for (int side = 0; side <= RoundSides; side++)
        {
            var rim = Rim(side);
            b.Add(rim * 0.5f - Vector3.UnitY * 0.5f, rim, new Vector2(side / (float)RoundSides, 1f));
            b.Add(rim * 0.5f + Vector3.UnitY * 0.5f, rim, new Vector2(side / (float)RoundSides, 0f));
        }
        for (int side = 0; side < RoundSides; side++)
        {
            int a = side * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    public static MeshAsset Cone()
    {
        var b = new ShapeBuilder();
        for (int side = 0; side < RoundSides; side++)
        {
            var rim = Rim(side);
            var next = Rim(side + 1);
            var middle = Rim(side + 0.5f);
            // The side leans back by half the radius over the height: its normal tips up by the same ratio.
            var normal = Vector3.Normalize(middle + Vector3.UnitY * 0.5f);
            int first = b.Count;
            b.Add(rim * 0.5f - Vector3.UnitY * 0.5f, Vector3.Normalize(rim + Vector3.UnitY * 0.5f), new Vector2(side / (float)RoundSides, 1f));
            b.Add(next * 0.5f - Vector3.UnitY * 0.5f, Vector3.Normalize(next + Vector3.UnitY * 0.5f), new Vector2((side + 1) / (float)RoundSides, 1f));
            b.Add(Vector3.UnitY * 0.5f, normal, new Vector2((side + 0.5f) / RoundSides, 0f));
            b.Triangle(first, first + 2, first + 1);
        }
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A 1 × 1 square in the x–y plane facing −z, its texture upright.</summary>
    public static MeshAsset Quad()
    {
        var b = new ShapeBuilder();
        var normal = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 1f));
        b.Add(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 1f));
        b.Add(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 0f));
        b.Add(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 0f));
        b.Triangle(0, 2, 1);
        b.Triangle(0, 3, 2);
        return b.Build("Quad");
    }

    private static Vector3 Rim(float side)
    {
        float angle = 2f * MathF.PI * side / RoundSides;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void Cap(ShapeBuilder b, float y, Vector3 normal)
    {
        int centre = b.Count;
        b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int side = 0; side < RoundSides; side++)
        {
            var rim = Rim(side);
            b.Add(rim * 0.5f + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + rim.X * 0.5f, 0.5f + rim.Z * 0.5f));
        }
        // Wound to face outwards on either end, like every other face, so the far side can be left out.
        bool up = normal.Y > 0f;
        for (int side = 0; side < RoundSides; side++)
        {
            int rim = centre + 1 + side;
            int next = centre + 1 + (side + 1) % RoundSides;
            b.Triangle(centre, up ? next : rim, up ? rim : next);
        }
    }
}
