namespace Vantu.Run;

/// <summary>How a rival kite flies: racing ahead, or braking and sliding across to the player's kite.</summary>
public enum Modes
{
    FullThrottle = 0,
    Chase = 1,
}
