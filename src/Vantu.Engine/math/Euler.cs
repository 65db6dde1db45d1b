/*
 * Converts between degree angles and quaternions; ToEuler undoes the turn order ToQuaternion
 * builds, then wraps each angle, so an x of -30 comes back as about 330.
 */
using System.Numerics;

namespace Vantu.Platform;

/// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * GameMath.Deg2Rad, degrees.X * GameMath.Deg2Rad, degrees.Z * GameMath.Deg2Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) for each axis.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw(y) * pitch(x) * roll(z) composition.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past ±1, where Asin gives NaN, so pitch is pinned to ±90
        // degrees there.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * GameMath.Rad2Deg), Wrap(yaw * GameMath.Rad2Deg), Wrap(roll * GameMath.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // A tiny negative angle such as -0.00001 rounds to exactly 360 in the addition above,
        // outside the half-open range, so the top sliver becomes 0.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
