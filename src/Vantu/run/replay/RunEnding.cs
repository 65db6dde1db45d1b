namespace Vantu.Run;

/// <summary>How a recorded run came to its end.</summary>
public enum RunEnding : byte
{
    /// <summary>The kite crashed and the run was left from the game-over panel.</summary>
    Crashed = 0,

    /// <summary>The run was left before any crash (home from the pause menu).</summary>
    LeftEarly = 1,

    /// <summary>The game was closed during the run.</summary>
    Closed = 2,

    /// <summary>The rival won the duel and the run was left from its game-over panel.</summary>
    DuelLost = 3,
}
