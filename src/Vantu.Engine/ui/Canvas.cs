using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// The root of a tree of interface widgets. A screen canvas spans the 1080 x 1920 portrait reference
/// resolution (the host letterboxes it into the window); a world canvas is a flat panel placed in the
/// 3D scene by its transform, <see cref="worldUnitsPerPixel"/> world units per canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public bool worldSpace;

    /// <summary>Canvases draw in ascending order; later ones are on top and take presses first.</summary>
    public int sortingOrder;

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 worldSize = new(200f, 40f);

    public float worldUnitsPerPixel = 0.01f;

    /// <summary>
    /// Canvas units at the bottom of the screen that another canvas covers (the menu's bottom bar): a widget
    /// that ends above them at the designed size must not grow into them.
    /// </summary>
    public float keepClearBelow;

    /// <summary>Another canvas whose size this one is drawn at (the menu's bottom bar goes with its pages).</summary>
    public Canvas? scaleWith;

    // Room for every widget of the fullest screen: fitting a canvas as it first shows makes nothing.
    private readonly List<UIElement> _fitScratch = new(512);
    private readonly List<UIElement> _siblings = new(128);
    private float _scale = 1f;
    private int _fittedVersion = -1;
    private bool _fitted;

    /// <summary>
    /// The interface size this canvas is drawn at: the player's <see cref="UISystem.InterfaceScale"/> (times
    /// <see cref="UISystem.ShapeBoost"/> in a wide window), but no larger than keeps every widget that is on
    /// screen at the designed size on screen, and off the screen's edges by <see cref="EdgeMargin"/>. Widgets laid
    /// out off screen on purpose (pages waiting to slide in, a banner before it crosses) are not counted.
    /// World canvases keep their own size.
    /// </summary>
    public float Scale
    {
        get
        {
            if (worldSpace || !IsAlive)
            {
                return 1f;
            }
            if (scaleWith is { } leader && leader != this)
            {
                return leader.Scale;
            }
            var ui = Engine.UI;
            if (!_fitted || _fittedVersion != ui.ScaleVersion)
            {
                // The screen's shape first, as far as everything still fits; then the player's size on top,
                // for which a scrolling page may run below the screen.
                float shaped = Fit(ui.ShapeBoost, scrolled: false);
                float wanted = shaped * ui.InterfaceScale;
                _scale = wanted <= shaped ? wanted : MathF.Max(shaped, Fit(wanted, scrolled: true));
                _fittedVersion = ui.ScaleVersion;
                _fitted = true;
            }
            return _scale;
        }
    }

    /// <summary>The canvas's own rectangle in the units its widgets are laid out in (larger than the screen when drawn smaller).</summary>
    internal RectF RectAt(float scale) =>
        worldSpace ? new RectF(0f, 0f, worldSize.X, worldSize.Y) : new RectF(0f, 0f, ScreenWidth / scale, ReferenceHeight / scale);

    /// <summary>The screen's width in canvas units at the designed size (1080 in the portrait shape, more in a wider window).</summary>
    private float ScreenWidth => IsAlive ? Engine.UI.ScreenSize.X : ReferenceWidth;

    /// <summary>
    /// Every edge of a widget moves in a straight line with the scale, so the largest scale that keeps an
    /// on-screen widget on screen follows from its rectangle at two scales.
    /// </summary>
    /// <param name="scrolled">Whether the content of scrolling pages may run below the screen.</param>
    private float Fit(float wanted, bool scrolled)
    {
        float width = ScreenWidth;
        if (wanted <= 1f)
        {
            return wanted;
        }
        _fitScratch.Clear();
        GameObject.GetComponentsInChildren(_fitScratch, includeInactive: true);
        float best = wanted;
        for (int i = 0; i < _fitScratch.Count; i++)
        {
            var element = _fitScratch[i];
            var at1 = element.ScreenRectAt(1f);
            var at2 = element.ScreenRectAt(2f);
            // Hidden beside a clipping column (a page waiting to slide in), it has only its height to fit yet.
            bool hidden = element.ClipRectAt(1f) is { } clip && !Overlaps(clip, at1);
            // Each axis on its own: a page waiting beside the screen to slide in still has to fit its height,
            // and, once in, its width.
            if (!hidden && Within(at1.X, at1.Width, width))
            {
                best = MathF.Min(best, Limit(at1.X, at2.X - at1.X, Near(at1.X), low: true));
                best = MathF.Min(best, Limit(at1.X + at1.Width, at2.X + at2.Width - at1.X - at1.Width, Far(at1.X + at1.Width, width), low: false));
            }
            else if (!hidden && at1.Width <= width + 0.5f)
            {
                best = MathF.Min(best, Limit(at1.Width, at2.Width - at1.Width, width, low: false));
            }
            if (element.scrollsVertically || scrolled && element.InScrollArea)
            {
                continue;
            }
            if (Within(at1.Y, at1.Height, ReferenceHeight))
            {
                bool aboveBar = at1.Y + at1.Height <= ReferenceHeight - keepClearBelow + 0.5f;
                float floor = aboveBar ? ReferenceHeight - keepClearBelow : ReferenceHeight;
                // The bar grows with the canvas too: its top comes up by its own height per unit of scale.
                float rise = aboveBar ? keepClearBelow : 0f;
                best = MathF.Min(best, Limit(at1.Y, at2.Y - at1.Y, Near(at1.Y), low: true));
                best = MathF.Min(best, Limit(at1.Y + at1.Height, at2.Y + at2.Height - at1.Y - at1.Height + rise, Far(at1.Y + at1.Height, floor), low: false));
            }
            else if (at1.Height <= ReferenceHeight + 0.5f)
            {
                best = MathF.Min(best, Limit(at1.Height, at2.Height - at1.Height, ReferenceHeight, low: false));
            }
        }
        best = MathF.Min(best, KeepApart(Transform, best));
        _fitScratch.Clear();
        return MathF.Max(1f, best);
    }

    /// <summary>
    /// Widgets side by side on the canvas (or on a backdrop that covers it) that do not touch at the designed
    /// size must not grow into each other either: the display's numbers and the pause control, a row of balances.
    /// </summary>
    private float KeepApart(Transform parent, float best)
    {
        float width = ScreenWidth;
        // Each level's widgets follow those of the levels above it in the one list, so nothing is made here.
        int first = _siblings.Count;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<UIElement>() is { } element)
            {
                _siblings.Add(element);
            }
        }
        int end = _siblings.Count;
        for (int a = first; a < end; a++)
        {
            var at1A = _siblings[a].ScreenRectAt(1f);
            if (!OnScreen(at1A, width))
            {
                continue;
            }
            var at2A = _siblings[a].ScreenRectAt(2f);
            for (int b = a + 1; b < end; b++)
            {
                var at1B = _siblings[b].ScreenRectAt(1f);
                if (!OnScreen(at1B, width))
                {
                    continue;
                }
                best = MathF.Min(best, Apart(at1A, at2A, at1B, _siblings[b].ScreenRectAt(2f)));
            }
        }
        // A backdrop over the whole canvas carries its own row of widgets.
        for (int i = first; i < end; i++)
        {
            var element = _siblings[i];
            var r = element.ScreenRectAt(1f);
            if (r.X <= 0.5f && r.Y <= 0.5f && r.Width >= width - 1f && r.Height >= ReferenceHeight - 1f)
            {
                best = MathF.Min(best, KeepApart(element.Transform, best));
            }
        }
        _siblings.RemoveRange(first, _siblings.Count - first);
        return best;
    }

    /// <summary>The largest scale at which two rectangles apart at scale 1 are still apart along an axis that parts them.</summary>
    private static float Apart(RectF a1, RectF a2, RectF b1, RectF b2)
    {
        float limit = 1f;
        bool apart = false;
        // Gap between a's far edge and b's near edge, and the other way round, on each axis: each is linear in the scale.
        Consider(b1.X - (a1.X + a1.Width), b2.X - (a2.X + a2.Width), ref limit, ref apart);
        Consider(a1.X - (b1.X + b1.Width), a2.X - (b2.X + b2.Width), ref limit, ref apart);
        Consider(b1.Y - (a1.Y + a1.Height), b2.Y - (a2.Y + a2.Height), ref limit, ref apart);
        Consider(a1.Y - (b1.Y + b1.Height), a2.Y - (b2.Y + b2.Height), ref limit, ref apart);
        return apart ? limit : float.MaxValue;
    }

    private static void Consider(float gap1, float gap2, ref float limit, ref bool apart)
    {
        if (gap1 < -0.5f)
        {
            return;
        }
        apart = true;
        float slope = gap2 - gap1;
        limit = MathF.Max(limit, slope >= 0f ? float.MaxValue : 1f + MathF.Max(0f, gap1) / -slope);
    }

    /// <summary>
    /// Canvas units a growing widget keeps from the screen's edges (a panel at 150 % does not touch both
    /// sides of the window); a widget designed nearer the edge, or on it, may keep its designed distance.
    /// </summary>
    public const float EdgeMargin = 24f;

    private static float Near(float edge) => MathF.Min(MathF.Max(0f, edge), EdgeMargin);

    private static float Far(float edge, float bound) => bound - MathF.Min(MathF.Max(0f, bound - edge), EdgeMargin);

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Within(float start, float length, float screen) => start >= -0.5f && start + length <= screen + 0.5f;

    private static bool OnScreen(RectF r, float width) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= ReferenceHeight + 0.5f;

    /// <summary>The largest scale at which an edge at <paramref name="at1"/> (scale 1), moving by <paramref name="slope"/> per unit of scale, stays on the screen side of <paramref name="bound"/>.</summary>
    private static float Limit(float at1, float slope, float bound, bool low)
    {
        const float slack = 0f;
        if (low && slope < 0f)
        {
            return 1f + (at1 - bound + slack) / -slope;
        }
        if (!low && slope > 0f)
        {
            return 1f + (bound - at1 + slack) / slope;
        }
        return float.MaxValue;
    }

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable() => Engine.UI.Unregister(this);
}
