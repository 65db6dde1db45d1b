namespace Vantu.Platform;

/// <summary>
/// Routes the pointer to the interface before each frame: the topmost widget under a press takes it,
/// so a press on a panel never reaches the buttons or the game beneath.
/// </summary>
public sealed class UISystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Joystick> _joysticks = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UIButton> _buttonScratch = new();
    private UIButton? _held;

    private readonly FocusNavigation _focus = new();

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>Enabled canvases in drawing order: by sorting order, then the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            _sorted.Clear();
            _sorted.AddRange(_canvases);
            for (int i = 1; i < _sorted.Count; i++)
            {
                var item = _sorted[i];
                int j = i - 1;
                while (j >= 0 && _sorted[j].sortingOrder > item.sortingOrder)
                {
                    _sorted[j + 1] = _sorted[j];
                    j--;
                }
                _sorted[j + 1] = item;
            }
            return _sorted;
        }
    }

    /// <summary>The pointer went down on a blocking widget this frame.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The button the confirm key presses ahead of any default button.</summary>
    public UIButton? Focused { get; set; }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Joystick joystick) => _joysticks.Add(joystick);

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    /// <summary>Drops a focus whose button is gone, then takes the focus steps the input asks for.</summary>
    internal void ProcessFocus()
    {
        FocusNavigation.Forget(this);
        if (_engine.Input.FocusMove != 0)
        {
            _focus.Move(this, Math.Sign(_engine.Input.FocusMove));
        }
    }

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        PointerOverUI = false;
        if (_held is not null && (!input.PointerHeld || !_held.IsActiveAndEnabled))
        {
            _held.IsHeld = false;
            _held = null;
        }
        if (input.PointerPressed)
        {
            var top = TopmostAt(input);
            if (top is not null)
            {
                PointerOverUI = true;
                if (top is UIButton { interactable: true } button)
                {
                    button.IsHeld = true;
                    _held = button;
                    button.Press();
                }
            }
        }
        if (input.SubmitPressed)
        {
            var target = Focused is { IsActiveAndEnabled: true, interactable: true } ? Focused : TopmostDefault();
            target?.Press();
        }
        for (int i = 0; i < _joysticks.Count; i++)
        {
            _joysticks[i].ProcessPointer(input);
        }
    }

    /// <summary>The last-drawn blocking widget under the pointer on a screen canvas.</summary>
    private UIElement? TopmostAt(InputState input)
    {
        UIElement? top = null;
        var canvases = Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].worldSpace)
            {
                FindTopmost(canvases[c].Transform, input.PointerPosition, ref top);
            }
        }
        return top;
    }

    private static void FindTopmost(Transform node, System.Numerics.Vector2 point, ref UIElement? top)
    {
        var element = node.GameObject.GetComponent<UIElement>();
        if (element is { IsActiveAndEnabled: true, blocksPointer: true } && element is not Joystick && element.CanvasRect.Contains(point))
        {
            top = element;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                FindTopmost(children[i], point, ref top);
            }
        }
    }

    private UIButton? TopmostDefault()
    {
        UIButton? found = null;
        var canvases = Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            _buttonScratch.Clear();
            canvases[c].GameObject.GetComponentsInChildren(_buttonScratch);
            foreach (var button in _buttonScratch)
            {
                if (button is { isDefault: true, interactable: true, IsActiveAndEnabled: true })
                {
                    found = button;
                }
            }
        }
        return found;
    }
}
