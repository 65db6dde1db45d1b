using System.Numerics;

namespace Vantu.Platform;

/// <summary>Orientations built from directions, and turning from one orientation toward another at a limited rate.</summary>
public static class Rotations
{
    /// <summary>Directions shorter than this have no usable heading.</summary>
    public const float MinDirectionLength = 1e-4f;

    /// <summary>
    /// The orientation whose forward axis is <paramref name="forward"/> and whose up axis leans to
    /// <paramref name="up"/>; the identity when the direction is too short or parallel to up.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float length = forward.Length();
        if (!(length > MinDirectionLength) || !float.IsFinite(length))
        {
            return Quaternion.Identity;
        }
        var f = forward / length;
        var right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (!(rightLength > MinDirectionLength))
        {
            return Quaternion.Identity;
        }
        right /= rightLength;
        var u = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>True when a look from <paramref name="from"/> to <paramref name="to"/> has a heading (the points are apart).</summary>
    public static bool CanLook(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        return delta.LengthSquared() > MinDirectionLength * MinDirectionLength && float.IsFinite(delta.LengthSquared());
    }

    /// <summary>Angle between two orientations in degrees, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * GameMath.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, along the shortest arc.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-3f)
        {
            return to;
        }
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }
}
