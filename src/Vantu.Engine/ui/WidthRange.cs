namespace Vantu.Platform;

/// <summary>
/// Keeps a centred widget as wide as its parent, less a margin on each side, but within a range: a bar of
/// buttons spreads out in a wide window without growing across the whole of it.
/// </summary>
public sealed class WidthRange : Component
{
    public float minWidth = 1080f;
    public float maxWidth = 1560f;
    public float margin = 40f;

    private UIElement? _element;

    protected internal override void Awake() => _element = GetComponent<UIElement>();

    protected internal override void Start() => Fit();

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_element is null || _element.Transform.Parent?.GameObject.GetComponent<UIElement>() is not { } parent)
        {
            return;
        }
        float scale = _element.CanvasScale;
        float room = parent.CanvasRect.Width / scale - 2f * margin;
        float width = Math.Clamp(room, minWidth, maxWidth);
        if (_element.sizeDelta.X != width)
        {
            _element.sizeDelta = _element.sizeDelta with { X = width };
        }
    }
}
