namespace Vantu.Run;

/// <summary>A replay file that cannot be played: damaged, not a replay, or from a newer game. The message is for the player.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
