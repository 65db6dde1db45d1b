using System.Numerics;

namespace Vantu.Platform;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    Key,
    Hold,
    Press,
    HoldPointer,
    Screenshot,
    Pad,
    Stick,
}

/// <summary>
/// One timed input of a script: at <see cref="Time"/> game seconds from the start. A key is one the game
/// reads by name (<see cref="Key"/>) or any bindable keyboard key by its code (<see cref="Code"/>).
/// </summary>
/// <param name="Button">The pad button of a <see cref="InputScriptAction.Pad"/> step (held for <paramref name="Duration"/> when it is above 0).</param>
/// <param name="Point">A canvas point, or the stick's position of a <see cref="InputScriptAction.Stick"/> step (x right, y down, each in [-1, 1]).</param>
public sealed record InputScriptStep(float Time, InputScriptAction Action, InputKey Key = InputKey.None, Vector2 Point = default, float Duration = 0f, string Path = "", int Code = 0, PadButton Button = PadButton.None);
