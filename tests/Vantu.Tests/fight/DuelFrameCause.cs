namespace Vantu.Tests.Fight;

/// <summary>What a frame of the duel (or of the run's return from it) did, so its garbage can be charged to a cause.</summary>
[Flags]
public enum DuelFrameCause
{
    None = 0,

    /// <summary>The run froze for the duel (the rival's contact) or went on again after it.</summary>
    RunPaused = 1,
    RunResumed = 2,
    DuelUnloaded = 4,
    KiteDown = 8,
    KiteBack = 16,
    Shot = 32,
    Effect = 64,

    /// <summary>The win panel came up or went.</summary>
    WinPanel = 128,
    Reward = 256,
    TimeScale = 512,
    RivalShotDown = 1024,

    /// <summary>A component of the duel scene ran for the first time.</summary>
    FirstStart = 2048,

    /// <summary>A save file or the preferences were written (the log file does not count).</summary>
    SaveWritten = 4096,

    /// <summary>A line went to the game's log file.</summary>
    LogWritten = 8192,

    /// <summary>More timed sequences were running than before the frame (one was started).</summary>
    SequenceStarted = 32768,

    /// <summary>The duel's continue offer or its game-over panel (the run end's own panels) was up, came or went.</summary>
    OfferOrGameOver = 16384,
}
