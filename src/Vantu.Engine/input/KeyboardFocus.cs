using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Which text field has the keyboard, if any. While one has it, it takes every frame's keys and the rest
/// of the game hears none of them: a typed letter must not steer, a typed space must not press the focused
/// button, and Escape cancels the typing rather than closing the panel.
/// </summary>
public sealed class KeyboardFocus
{
    public ITextField? Field { get; private set; }

    public void Give(ITextField field) => Field = field;

    /// <summary>Takes the keyboard back from <paramref name="field"/> (nothing if another field has it now).</summary>
    public void Release(ITextField field)
    {
        if (ReferenceEquals(Field, field))
        {
            Field = null;
        }
    }

    internal void Route(InputState input)
    {
        if (Field is null)
        {
            return;
        }
        Field.Take(input);
        input.BackPressed = false;
        input.PausePressed = false;
        input.SpacePressed = false;
        input.SubmitPressed = false;
        input.FocusStep = 0;
        input.ArrowStep = 0;
        input.HorizontalArrow = 0;
        input.PageStep = 0;
        input.KeyPressed = 0;
        input.SteerAxis = Vector2.Zero;
        input.KeysWentDown.Clear();
    }
}
