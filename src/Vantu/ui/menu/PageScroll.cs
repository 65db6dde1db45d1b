using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Scrolls a menu page up and down when its content is taller than the room between the top bar and the
/// bottom bar (a large interface size, a wide window): the mouse wheel scrolls it, and the focus, moved by
/// the keys or a pad, always brings its button into view. A page that fits stays where it was laid out.
/// </summary>
public sealed class PageScroll : Component
{
    /// <summary>The widget whose lower edge the page's view begins under (the top bar's balances); none: the screen's top.</summary>
    public UIElement? above;

    /// <summary>The widget whose upper edge ends the page's view (the bottom bar); none: the screen's bottom.</summary>
    public UIElement? below;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float wheelStep = 160f;

    /// <summary>Room kept between the view's edges and the content scrolled to them.</summary>
    public float gap = 24f;

    // Room for every widget of the tallest page.
    private readonly List<UIElement> _elements = new(256);
    private UIElement? _page;
    private float _scroll;

    /// <summary>How far the page is scrolled, in screen canvas units (0: at its top).</summary>
    public float Scroll => _scroll;

    /// <summary>How far the page can scroll: how much of its content lies below the view.</summary>
    public float Range { get; private set; }

    protected override void Awake()
    {
        _page = GetComponent<UIElement>();
        if (_page is not null)
        {
            _page.scrollsVertically = true;
        }
    }

    protected override void OnDisable() => Apply(0f);

    protected override void LateUpdate()
    {
        if (_page is null)
        {
            return;
        }
        float top = above is { IsActiveAndEnabled: true } a ? a.CanvasRect.Max.Y + gap : 0f;
        float bottom = below is { IsActiveAndEnabled: true } b ? b.CanvasRect.Y - gap : Engine.UI.ScreenSize.Y;
        float contentBottom = ContentBottom() + _scroll;
        Range = MathF.Max(0f, contentBottom - bottom);
        float scroll = _scroll - Input.ScrollWheel * wheelStep;
        if (Engine.UI.Focused is { } focused && IsMine(focused))
        {
            var r = focused.CanvasRect;
            if (r.Max.Y > bottom)
            {
                scroll += r.Max.Y - bottom;
            }
            if (r.Y < top)
            {
                scroll -= top - r.Y;
            }
        }
        Apply(Math.Clamp(scroll, 0f, Range));
    }

    private void Apply(float scroll)
    {
        if (_page is null || scroll == _scroll && _page.anchoredPosition.Y == -scroll / _page.CanvasScale)
        {
            return;
        }
        _scroll = scroll;
        _page.anchoredPosition = _page.anchoredPosition with { Y = -scroll / _page.CanvasScale };
    }

    /// <summary>The lowest edge of the page's widgets on show, as scrolled now.</summary>
    private float ContentBottom()
    {
        _elements.Clear();
        GameObject.GetComponentsInChildren(_elements);
        float bottom = float.MinValue;
        for (int i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] != _page && _elements[i].IsActiveAndEnabled)
            {
                bottom = MathF.Max(bottom, _elements[i].CanvasRect.Max.Y);
            }
        }
        _elements.Clear();
        return bottom == float.MinValue ? 0f : bottom;
    }

    private bool IsMine(Component widget)
    {
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }
}
