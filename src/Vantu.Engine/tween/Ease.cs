/*
 * Maps linear progress to eased progress through one stateless switch, each curve running from 0
 * to 1.
 */
namespace Vantu.Platform;

/// <summary>Named easing curves: progress in [0, 1] to eased progress.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutQuart,
    OutBack,
    InOutSine,
    OutCubic,
}

public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        // Progress past either end is held there, so 1.2 eases as 1.
        t = Math.Clamp(t, 0f, 1f);
        // Linear has no arm of its own and takes the default.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            Ease.OutBack => OutBack(t),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            _ => t,
        };
    }

    /// <summary>
    /// Rises to about 1.1 near t = 0.58, then settles back to 1.
    /// </summary>
    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        // One more than c1 so that t = 0 gives 1 - 2.70158 + 1.70158 = 0.
        const float c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
    }
}
