namespace Vantu.UI;

/// <summary>What a bound key does.</summary>
public enum GameAction
{
    SteerLeft,
    SteerRight,
    Confirm,
    Back,
    Pause,
}
