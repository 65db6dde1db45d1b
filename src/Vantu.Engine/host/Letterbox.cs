using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Where the portrait canvas sits in a window of any shape: as large as fits, centred, with bars on
/// the two free sides. Maps window pixels to canvas units (origin top left, y down) and back.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight);
        int width = Math.Max(1, (int)MathF.Round(Canvas.ReferenceWidth * scale));
        int height = Math.Max(1, (int)MathF.Round(Canvas.ReferenceHeight * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, scale, width, height);
    }

    /// <summary>A window point in canvas units; points on the bars fall outside 0..1080 x 0..1920.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;
}
