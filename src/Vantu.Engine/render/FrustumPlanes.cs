using System.Numerics;

namespace Vantu.Platform;

/// <summary>View-frustum planes from a view-projection matrix, and the box-in-frustum test.</summary>
public static class FrustumPlanes
{
    /// <summary>Extracts the planes of a row-vector view-projection matrix whose clip depth runs 0..w.</summary>
    public static void Extract(Matrix4x4 m, Span<Plane> planes)
    {
        if (planes.Length < 6)
        {
            throw new ArgumentException("six planes are needed", nameof(planes));
        }
        planes[0] = Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        planes[1] = Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        planes[2] = Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        planes[3] = Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        planes[4] = Normalized(m.M13, m.M23, m.M33, m.M43);
        planes[5] = Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>True when the box is at least partly inside every plane.</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var plane = planes[i];
            var normal = plane.Normal;
            // The box corner furthest along the plane normal.
            var positive = new Vector3(
                normal.X >= 0 ? bounds.Max.X : bounds.Min.X,
                normal.Y >= 0 ? bounds.Max.Y : bounds.Min.Y,
                normal.Z >= 0 ? bounds.Max.Z : bounds.Min.Z);
            if (Vector3.Dot(normal, positive) + plane.D < 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static Plane Normalized(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
}
