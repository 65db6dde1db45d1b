using System.Numerics;

namespace Vantu.Platform;

/// <summary>The small set of float and vector operations every part of the game shares.</summary>
public static class GameMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDelta || distance == 0f ? target : current + delta / distance * maxDelta;
    }

    /// <summary>+1 for zero and positive values, -1 for negative ones (unlike Math.Sign, never 0).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Nearest integer with halves going to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>Critically damped smoothing towards a target; velocity is carried between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float exp = Decay(smoothTime, deltaTime, out float omega);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (originalTarget - current > 0f == result > originalTarget)
        {
            result = originalTarget;
            velocity = 0f;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>The vector form: the change vector's length is limited, overshoot is tested along the travel direction.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float exp = Decay(smoothTime, deltaTime, out float omega);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float lengthSquared = change.LengthSquared();
        if (lengthSquared > maxChange * maxChange)
        {
            change = change / MathF.Sqrt(lengthSquared) * maxChange;
        }
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (Vector3.Dot(originalTarget - current, result - originalTarget) > 0f)
        {
            result = originalTarget;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>The damped spring's rate for a smoothing time, and how much of a change is left after the step (a close fit of e^-x).</summary>
    private static float Decay(float smoothTime, float deltaTime, out float omega)
    {
        omega = 2f / smoothTime;
        float x = omega * deltaTime;
        return 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }
}
