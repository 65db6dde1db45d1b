namespace Vantu.Platform;

/// <summary>
/// Routes the pointer and the keys to the interface before each frame: the topmost widget under a press
/// takes it, so a press on a panel never reaches the buttons or the game beneath. While a modal panel is
/// up, the pointer, the focus, the confirm key and the back key reach only that panel.
/// </summary>
public sealed class UISystem
{
    private readonly Engine _engine;
    // Room for every canvas, panel and button a screen shows from the start: the first time a panel
    // opens over the others, the lists need not grow.
    private const int CANVAS_ROOM = 64;
    private const int BUTTON_ROOM = 128;

    private readonly List<Canvas> _canvases = new(CANVAS_ROOM);
    private readonly List<Joystick> _joysticks = new(8);
    private readonly List<Canvas> _sorted = new(CANVAS_ROOM);
    private readonly List<UIButton> _buttonScratch = new(BUTTON_ROOM);
    private readonly List<ModalPanel> _modals = new(CANVAS_ROOM);
    private readonly FocusNavigation _navigation = new();
    private UIButton? _held;
    private long _modalOrder;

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

    private float _interfaceScale = 1f;

    /// <summary>
    /// The player's interface size: 1 is the designed size. Each screen canvas takes as much of it as keeps
    /// every widget that the designed size shows on screen still on screen (<see cref="Canvas.Scale"/>).
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            float scale = float.IsFinite(value) && value > 0f ? value : 1f;
            if (scale == _interfaceScale)
            {
                return;
            }
            _interfaceScale = scale;
            ScaleVersion++;
        }
    }

    private System.Numerics.Vector2 _screenSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// The screen in canvas units at the designed interface size: 1920 high, and as wide as the window's
    /// shape makes it (1080 for the portrait shape, about 3413 for 16:9). The host keeps it in step with the window.
    /// </summary>
    public System.Numerics.Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            var size = new System.Numerics.Vector2(
                float.IsFinite(value.X) ? MathF.Max(Canvas.ReferenceWidth, value.X) : Canvas.ReferenceWidth,
                Canvas.ReferenceHeight);
            if (size == _screenSize)
            {
                return;
            }
            _screenSize = size;
            ScaleVersion++;
        }
    }

    /// <summary>
    /// How much larger than designed the interface is drawn for the screen's shape: 1 for the portrait
    /// shape, growing to 4/3 for a square or wider screen, whose 1920 units of height would otherwise
    /// make every widget small (a 720-pixel-high window draws 0.375 pixels a unit, the portrait window 0.5).
    /// Each canvas takes as much of it as its widgets leave room for.
    /// </summary>
    public float ShapeBoost
    {
        get
        {
            float aspect = _screenSize.X / _screenSize.Y;
            float portrait = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
            float wide = Math.Clamp((aspect - portrait) / (1f - portrait), 0f, 1f);
            return 1f + wide * (MAX_SHAPE_BOOST - 1f);
        }
    }

    private const float MAX_SHAPE_BOOST = 4f / 3f;

    /// <summary>The screen's shape is a replay's, as it was recorded: the host leaves <see cref="ScreenSize"/> alone.</summary>
    public bool ShapeFixed { get; set; }

    /// <summary>Bumped at each change of the interface size or the screen's shape, so canvases know to fit themselves again.</summary>
    internal int ScaleVersion { get; private set; }

    /// <summary>The player last used a gamepad (not the keys or the mouse): prompts then speak of its buttons.</summary>
    public bool UsingPad { get; set; }

    /// <summary>The pad's face buttons are named by shapes (cross, circle, square, triangle) rather than letters.</summary>
    public bool PadShapes { get; set; }

    /// <summary>The pointer went down on a blocking widget this frame.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The button the confirm key presses ahead of any default button.</summary>
    public UIButton? Focused { get; set; }

    /// <summary>The modal panel on top of all others that are shown, or null when none is.</summary>
    public ModalPanel? TopmostModal
    {
        get
        {
            ModalPanel? top = null;
            int topCanvas = -1;
            var canvases = Canvases;
            for (int i = 0; i < _modals.Count; i++)
            {
                var modal = _modals[i];
                if (!modal.IsActiveAndEnabled || modal.Canvas is not { worldSpace: false } canvas)
                {
                    continue;
                }
                int order = IndexOf(canvases, canvas);
                if (order > topCanvas || order == topCanvas && modal.ShownOrder > top!.ShownOrder)
                {
                    top = modal;
                    topCanvas = order;
                }
            }
            return top;
        }
    }

    /// <summary>True when the widget can take the keys and the pointer now: no modal panel is up, or it lies in the topmost one.</summary>
    public bool InReach(Component widget) => TopmostModal is not { } modal || modal.Holds(widget);

    /// <summary>Set while a control of the screen (a row of pages) takes left and right: they then change page instead of moving the focus.</summary>
    public bool HorizontalKeysTaken { get; set; }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Register(ModalPanel modal)
    {
        modal.ShownOrder = ++_modalOrder;
        _modals.Add(modal);
    }

    internal void Unregister(ModalPanel modal) => RemoveSame(_modals, modal);

    internal void Unregister(Canvas canvas) => RemoveSame(_canvases, canvas);

    internal void Register(Joystick joystick) => _joysticks.Add(joystick);

    internal void Unregister(Joystick joystick) => RemoveSame(_joysticks, joystick);

    // Compared by reference by hand: the list's own search makes an equality comparer for the element
    // type the first time, which would land in the middle of play (the duel's joystick going, say).
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        var modal = TopmostModal;
        FocusNavigation.Forget(this);
        if (input.BackPressed && modal is not null)
        {
            // The panel answers the back key; what lies behind it must not hear it too.
            input.BackPressed = false;
            modal.Back();
            modal = TopmostModal;
            FocusNavigation.Forget(this);
        }
        if (input.FocusStep != 0)
        {
            _navigation.Move(this, input.FocusStep);
        }
        else if (input.HorizontalArrow != 0 && modal is null && HorizontalKeysTaken)
        {
            input.PageStep = Math.Clamp(input.PageStep + input.HorizontalArrow, -1, 1);
        }
        else if (input.ArrowStep != 0 && (modal is not null || !FocusNavigation.JoystickUp(this)))
        {
            _navigation.Move(this, input.ArrowStep);
        }
        PointerOverUI = false;
        if (_held is not null && (!input.PointerHeld || !_held.IsActiveAndEnabled))
        {
            _held.IsHeld = false;
            _held = null;
        }
        if (input.PointerPressed)
        {
            var top = TopmostAt(input, modal);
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
            var target = Focused is { IsActiveAndEnabled: true, interactable: true } ? Focused : TopmostDefault(modal);
            target?.Press();
        }
        for (int i = 0; i < _joysticks.Count; i++)
        {
            _joysticks[i].ProcessPointer(input, modal is null || modal.Holds(_joysticks[i]));
        }
    }

    /// <summary>The last-drawn blocking widget under the pointer on a screen canvas (inside the modal panel, when one is up).</summary>
    private UIElement? TopmostAt(InputState input, ModalPanel? modal)
    {
        if (modal is not null)
        {
            // The panel holds the pointer even where it has no widget of its own.
            PointerOverUI = true;
        }
        return TopmostAt(input.PointerPosition, modal);
    }

    /// <summary>The widget a press at <paramref name="point"/> (canvas units) would reach: the last-drawn blocking one there, inside the topmost modal panel when one is up.</summary>
    public UIElement? TopmostAt(System.Numerics.Vector2 point) => TopmostAt(point, TopmostModal);

    private UIElement? TopmostAt(System.Numerics.Vector2 point, ModalPanel? modal)
    {
        UIElement? top = null;
        if (modal is not null)
        {
            FindTopmost(modal.Transform, point, ref top);
            return top;
        }
        var canvases = Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].worldSpace)
            {
                FindTopmost(canvases[c].Transform, point, ref top);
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
        if (element is { clipsChildren: true } && !element.CanvasRect.Contains(point))
        {
            // Nothing it holds shows there.
            return;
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

    private UIButton? TopmostDefault(ModalPanel? modal)
    {
        UIButton? found = null;
        var canvases = Canvases;
        int count = modal is null ? canvases.Count : 1;
        for (int c = 0; c < count; c++)
        {
            _buttonScratch.Clear();
            (modal?.GameObject ?? canvases[c].GameObject).GetComponentsInChildren(_buttonScratch);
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

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas canvas)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] == canvas)
            {
                return i;
            }
        }
        return -1;
    }
}
