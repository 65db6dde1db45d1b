namespace Vantu.Platform;

/// <summary>
/// Moves the interface focus between the visible, pressable buttons of the screen canvases in reading
/// order (top to bottom, then left to right), wrapping round at the ends.
/// </summary>
public sealed class FocusNavigation
{
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIButton> _found = new();

    /// <summary>Moves the focus one step (+1 next, -1 previous) and returns the newly focused button.</summary>
    public UIButton? Move(UISystem ui, int step)
    {
        Collect(ui);
        if (_buttons.Count == 0)
        {
            ui.Focused = null;
            return null;
        }
        int current = ui.Focused is null ? -1 : _buttons.IndexOf(ui.Focused);
        int next = current < 0
            ? (step >= 0 ? 0 : _buttons.Count - 1)
            : ((current + step) % _buttons.Count + _buttons.Count) % _buttons.Count;
        ui.Focused = _buttons[next];
        return ui.Focused;
    }

    /// <summary>
    /// The keys of one frame: Tab (Shift+Tab back) moves the focus; so do the arrows on screens without a
    /// joystick, except left and right when a control takes them, which become a page step.
    /// </summary>
    public void Apply(UISystem ui, InputState input)
    {
        Forget(ui);
        if (input.TabPressed)
        {
            Move(ui, input.ShiftHeld ? -1 : 1);
            return;
        }
        int horizontal = (input.RightPressed ? 1 : 0) - (input.LeftPressed ? 1 : 0);
        if (horizontal != 0 && ui.HorizontalKeysTaken)
        {
            input.PageStep = Math.Clamp(input.PageStep + horizontal, -1, 1);
            horizontal = 0;
        }
        int vertical = (input.DownPressed ? 1 : 0) - (input.UpPressed ? 1 : 0);
        int step = vertical != 0 ? vertical : horizontal;
        if (step != 0 && !JoystickUp(ui))
        {
            Move(ui, step);
        }
    }

    /// <summary>Drops the focus when its button is gone or can no longer be pressed.</summary>
    public static void Forget(UISystem ui)
    {
        if (ui.Focused is { } focused && (!focused.IsActiveAndEnabled || !focused.interactable))
        {
            ui.Focused = null;
        }
    }

    /// <summary>True while an on-screen joystick is up: the arrow keys then steer instead of moving the focus.</summary>
    public static bool JoystickUp(UISystem ui)
    {
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].GameObject.GetComponentInChildren<Joystick>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private void Collect(UISystem ui)
    {
        _buttons.Clear();
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].worldSpace)
            {
                continue;
            }
            _found.Clear();
            canvases[c].GameObject.GetComponentsInChildren(_found);
            foreach (var button in _found)
            {
                if (button.interactable && button.IsActiveAndEnabled)
                {
                    _buttons.Add(button);
                }
            }
        }
        _buttons.Sort(ReadingOrder);
    }

    private static int ReadingOrder(UIButton a, UIButton b)
    {
        var ca = a.CanvasRect.Center;
        var cb = b.CanvasRect.Center;
        // Buttons within a few units of the same height count as one row.
        if (MathF.Abs(ca.Y - cb.Y) > 8f)
        {
            return ca.Y.CompareTo(cb.Y);
        }
        return ca.X.CompareTo(cb.X);
    }
}
