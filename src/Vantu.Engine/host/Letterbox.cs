using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Where the interface's canvas sits in a window of any shape. A window wider than the portrait
/// 1080 x 1920 shape is filled whole: the canvas keeps its 1920 units of height and widens with the
/// window. A narrower (taller) window keeps the portrait canvas as wide as the window, centred between
/// bars above and below. Maps window pixels to canvas units (origin top left, y down) and back.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (windowWidth * Canvas.ReferenceHeight >= windowHeight * Canvas.ReferenceWidth)
        {
            return new Letterbox(0f, 0f, windowHeight / Canvas.ReferenceHeight, windowWidth, windowHeight);
        }
        float scale = windowWidth / Canvas.ReferenceWidth;
        int height = Math.Max(1, (int)MathF.Round(Canvas.ReferenceHeight * scale));
        return new Letterbox(0f, (windowHeight - height) / 2, scale, windowWidth, height);
    }

    /// <summary>The canvas in its own units: 1920 high, and 1080 or more wide.</summary>
    public Vector2 CanvasSize => new(MathF.Max(Canvas.ReferenceWidth, MathF.Round(Width / Scale)), Canvas.ReferenceHeight);

    /// <summary>A window point in canvas units; points on the bars fall outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;
}
