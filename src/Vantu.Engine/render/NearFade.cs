namespace Vantu.Platform;

/// <summary>
/// How much of a surface close to the camera is still drawn, so what stands between the eye and the way
/// ahead turns see-through instead of hiding it. Surfaces at or beyond <c>from</c> are whole; nearer
/// ones keep less, down to <c>keep</c> at <c>to</c> and closer. The host draws the kept share as a fine
/// pattern of pixels, which needs no sorting and works on merged scenery.
/// </summary>
public static class NearFade
{
    /// <summary>The share of a surface at <paramref name="distance"/> from the eye that is drawn, in [keep, 1].</summary>
    public static float Kept(float distance, float from, float to, float keep)
    {
        if (from <= 0f || distance >= from)
        {
            return 1f;
        }
        keep = Math.Clamp(keep, 0f, 1f);
        if (distance <= to || from <= to)
        {
            return keep;
        }
        float t = (distance - to) / (from - to);
        return keep + (1f - keep) * t;
    }
}
