using Raylib_cs;
using GameColor = Vantu.Platform.Color;

namespace Vantu.Desktop;

/// <summary>The backdrop of a camera that clears: its colour at the horizon, deepening towards the top.</summary>
internal static class Sky
{
    public static GameColor Top(GameColor horizon) =>
        new(horizon.r * 0.62f, horizon.g * 0.74f, MathF.Min(1f, horizon.b * 0.92f + 0.06f));

    public static GameColor Bottom(GameColor horizon) => GameColor.Lerp(horizon, GameColor.White, 0.18f);

    /// <summary>Clears the picture and paints the gradient over all of it; opaque, so it is written without blending.</summary>
    public static void Draw(GameColor horizon, int width, int height)
    {
        Raylib.ClearBackground(ColorConvert.ToRaylib(horizon.WithAlpha(1f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(Top(horizon).WithAlpha(1f)), ColorConvert.ToRaylib(Bottom(horizon).WithAlpha(1f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
