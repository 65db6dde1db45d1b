namespace Vantu.Platform;

/// <summary>
/// Moves the interface focus between the visible, pressable buttons of the screen canvases in reading
/// order (top to bottom, then left to right), wrapping round at the ends. While a modal panel is up, only
/// its own buttons take the focus.
/// </summary>
public sealed class FocusNavigation
{
    // Room for every button a screen shows, so the first press of Tab makes nothing either.
    private const int ROOM = 128;

    private readonly List<UIButton> _buttons = new(ROOM);
    private readonly List<UIButton> _found = new(ROOM);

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

    /// <summary>Drops the focus when its button is gone, can no longer be pressed, or lies behind a modal panel.</summary>
    public static void Forget(UISystem ui)
    {
        if (ui.Focused is { } focused && (!focused.IsActiveAndEnabled || !focused.interactable || !ui.InReach(focused)))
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
        if (ui.TopmostModal is { } modal)
        {
            _found.Clear();
            modal.GameObject.GetComponentsInChildren(_found);
            AddPressable();
            _buttons.Sort(ReadingOrder);
            return;
        }
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].worldSpace)
            {
                continue;
            }
            _found.Clear();
            canvases[c].GameObject.GetComponentsInChildren(_found);
            AddPressable();
        }
        _buttons.Sort(ReadingOrder);
    }

    private void AddPressable()
    {
        foreach (var button in _found)
        {
            if (button.interactable && button.IsActiveAndEnabled)
            {
                _buttons.Add(button);
            }
        }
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
