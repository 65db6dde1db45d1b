using Vantu.Platform;

namespace Vantu.Run;

/// <summary>An on-screen hold button: pressed for as long as the pointer holds the button on its object.</summary>
public sealed class Controls : Component
{
    public Control control;
    public bool isPressed;

    private UIButton? _button;

    /// <summary>0 when not pressed, −1 for <see cref="Control.Left"/>, +1 for <see cref="Control.Right"/>.</summary>
    public int GetPressed()
    {
        if (!isPressed)
        {
            return 0;
        }
        return control == Control.Left ? -1 : 1;
    }

    protected override void Awake() => _button = GetComponent<UIButton>();

    protected override void Update()
    {
        if (_button is not null)
        {
            isPressed = _button.IsHeld;
        }
    }
}
