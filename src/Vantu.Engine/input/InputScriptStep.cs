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
}

/// <summary>
/// One timed input of a script: at <see cref="Time"/> game seconds from the start. A key is one the game
/// reads by name (<see cref="Key"/>) or any bindable keyboard key by its code (<see cref="Code"/>).
/// </summary>
public sealed record InputScriptStep(float Time, InputScriptAction Action, InputKey Key = InputKey.None, Vector2 Point = default, float Duration = 0f, string Path = "", int Code = 0);
