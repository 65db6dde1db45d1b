using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A widget placed on its parent's rectangle by anchors (fractions of the parent, (0,0) top left),
/// a pivot, an offset and a size delta, in canvas units with y down.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>
    /// Its children scroll up and down inside it (a menu page taller than the screen): they may reach below
    /// the screen as the interface grows, so they do not hold their canvas's size back in height.
    /// </summary>
    public bool scrollsVertically;

    /// <summary>
    /// Its children show, and take presses, only inside its rectangle (a column of pages in a wide window,
    /// with the pages beside it hidden); children wholly outside it do not hold their canvas's size back.
    /// </summary>
    public bool clipsChildren;

    /// <summary>The rectangle of the nearest ancestor that clips its children, at an interface size; null when none does.</summary>
    internal RectF? ClipRectAt(float scale)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIElement>() is { clipsChildren: true } clip)
            {
                return clip.ScreenRectAt(scale);
            }
        }
        return null;
    }

    /// <summary>Whether a press on this widget stops presses reaching widgets under it.</summary>
    public bool blocksPointer = true;

    /// <summary>Places the widget at a fixed size around an anchor point of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = offset;
        sizeDelta = size;
    }

    /// <summary>Stretches the widget over its parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>True when an ancestor of this widget scrolls its children up and down.</summary>
    public bool InScrollArea
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<UIElement>() is { scrollsVertically: true })
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The canvas this widget belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// The widget's rectangle on the screen, in the canvas's units (1920 high, 1080 or more wide), at the interface
    /// size its canvas is drawn at: what presses are tested against.
    /// </summary>
    public RectF CanvasRect => ScreenRectAt(CanvasScale);

    /// <summary>The interface size of the widget's canvas (1 without one).</summary>
    public float CanvasScale => Canvas?.Scale ?? 1f;

    internal RectF ScreenRectAt(float scale)
    {
        var r = LayoutRectAt(scale);
        return new RectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    internal RectF LayoutRectAt(float scale)
    {
        var parentRect = ParentRectAt(scale);
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        var min = pivotPoint - size * pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    private RectF ParentRectAt(float scale)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var element = t.GameObject.GetComponent<UIElement>();
            if (element is not null)
            {
                return element.LayoutRectAt(scale);
            }
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.RectAt(scale);
            }
        }
        float width = IsAlive ? Engine.UI.ScreenSize.X : Canvas.ReferenceWidth;
        return new RectF(0f, 0f, width / scale, Canvas.ReferenceHeight / scale);
    }
}
