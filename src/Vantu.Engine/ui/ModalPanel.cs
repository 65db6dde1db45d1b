namespace Vantu.Platform;

/// <summary>
/// Marks a panel that holds the player until it is answered: while it is the topmost one shown, the
/// pointer, the focus keys and the confirm key reach only its own buttons, and the back key presses its
/// back button (or closes it). Nothing behind it hears the back key.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>Pressed by the back key; without one the back key closes the panel.</summary>
    public UIButton? backButton;

    /// <summary>Whether the back key may close a panel that has no back button (a countdown, for one, may not).</summary>
    public bool closesOnBack = true;

    /// <summary>When it was last shown: of two panels on one canvas, the later one is on top.</summary>
    internal long ShownOrder { get; set; }

    /// <summary>What the back key does on this panel.</summary>
    public void Back()
    {
        if (backButton is { IsActiveAndEnabled: true, interactable: true })
        {
            backButton.Press();
        }
        else if (backButton is null && closesOnBack)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The canvas the panel lies on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>True when the widget lies inside this panel.</summary>
    public bool Holds(Component widget)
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

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable() => Engine.UI.Unregister(this);
}
