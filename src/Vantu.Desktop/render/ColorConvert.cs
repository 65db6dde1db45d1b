/*
 * Converts the game's float colors to Raylib's byte channels, each one clamped and rounded by
 * ToByte.
 */
using GameColor = Vantu.Platform.Color;

namespace Vantu.Desktop;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(GameColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Raylib_cs.Color ToRaylib(GameColor c, float alphaFactor) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alphaFactor));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, 1 stays 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
