namespace Vantu.Platform;

/// <summary>
/// An image that can be pressed. A press is the pointer going down on it while it is the topmost
/// widget there; the confirm key presses the focused or default button. Disabled buttons look dimmed.
/// </summary>
public sealed class UIButton : UIImage
{
    public bool interactable = true;

    /// <summary>Pressed by the confirm key when no other button has the focus.</summary>
    public bool isDefault;

    public Color pressedTint = new(0.8f, 0.8f, 0.8f);
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.8f);

    public event Action? OnClick;

    /// <summary>True while the pointer that pressed it is held down.</summary>
    public bool IsHeld { get; internal set; }

    public int PressCount { get; private set; }

    /// <summary>Presses the button as the pointer would.</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }
        PressCount++;
        OnClick?.Invoke();
    }

    protected internal override void OnDisable() => IsHeld = false;
}
