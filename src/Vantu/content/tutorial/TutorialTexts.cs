/*
 * Holds the default wording that TutorialScreen gives its labels, each paired there with a
 * localisation key.
 */
namespace Vantu.Content.Tutorial;

/// <summary>Every text the tutorial shows, in one place.</summary>
public static class TutorialTexts
{
    public const string Title = "STEER YOUR KITE";
    public const string Joystick = "Drag the joystick left or right";
    public const string Keys = "Arrow keys or A / D";
    public const string Pad = "Gamepad: left stick";
    /// <summary>
    /// The 50 is plain text, repeated in Reward, so a new target means editing both.
    /// </summary>
    public const string Goal = "Collect 50 cards!";
    public const string Complete = "WELL FLOWN!";
    public const string Reward = "+50 cards";
    public const string Skip = "SKIP";
}
