using System.Numerics;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The player's key bindings applied to the frame's input once every source (devices, script, bot) has
/// filled it: a bound key that went down backs, pauses or confirms, and held bound steering keys steer.
/// While the settings page waits for a key to bind, that key and everything else pressed does nothing more.
/// </summary>
public sealed class BoundKeys(Engine engine) : IInputSource
{
    private PlayerSettings? _settings;

    public void Poll(InputState state)
    {
        var settings = _settings ??= PlayerSettings.For(engine);
        if (settings.Listening is not null)
        {
            Silence(state);
            return;
        }
        state.BackPressed |= state.KeysWentDown.Contains(settings.Binding(GameAction.Back));
        state.PausePressed |= state.KeysWentDown.Contains(settings.Binding(GameAction.Pause));
        state.SubmitPressed |= state.KeysWentDown.Contains(settings.Binding(GameAction.Confirm));
        bool left = state.KeysHeld.Contains(settings.Binding(GameAction.SteerLeft));
        bool right = state.KeysHeld.Contains(settings.Binding(GameAction.SteerRight));
        if (left || right)
        {
            var axis = SteerMapping.Combine(left, right, up: false, down: false);
            state.SteerAxis = Vector2.Clamp(state.SteerAxis + axis, -Vector2.One, Vector2.One);
        }
    }

    private static void Silence(InputState state)
    {
        state.BackPressed = false;
        state.PausePressed = false;
        state.SpacePressed = false;
        state.SubmitPressed = false;
        state.FocusStep = 0;
        state.ArrowStep = 0;
        state.HorizontalArrow = 0;
        state.PageStep = 0;
        state.SteerAxis = Vector2.Zero;
    }
}
