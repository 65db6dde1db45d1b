using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Every frame advances exactly this many seconds (deterministic runs).</summary>
    public float? FixedDeltaTime { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool SkipTutorial { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Seconds into each run after which the bot flies into an obstacle; null: it flies as well as it can.</summary>
    public float? AutoplayCrashAfter { get; init; }

    /// <summary>The bot's answer to the continue offer.</summary>
    public RunEndChoice AutoplayContinue { get; init; } = RunEndChoice.Decline;

    /// <summary>How the bot fights the duel.</summary>
    public DuelChoice AutoplayDuel { get; init; } = DuelChoice.Win;

    /// <summary>Quit once the bot has ended this many runs and left the last game-over panel.</summary>
    public int? AutoplayRuns { get; init; }

    /// <summary>The bot leaves the game-over panel by Again, starting the next run, instead of going home.</summary>
    public bool AutoplayAgain { get; init; }

    /// <summary>The bot starts its runs on the daily course.</summary>
    public bool AutoplayDaily { get; init; }

    /// <summary>Quit as soon as the menu scene is on show.</summary>
    public bool QuitAtMenu { get; init; }

    /// <summary>Every sponsor break finishes at once.</summary>
    public bool InstantAds { get; init; }

    public string? StateOutPath { get; init; }

    /// <summary>Write the run history as a spreadsheet file here and exit.</summary>
    public string? ExportHistoryPath { get; init; }

    /// <summary>A recorded run to play back instead of the game.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Timed inputs read from <c>--input-script</c>, played through the devices' input path.</summary>
    public IReadOnlyList<InputScriptStep>? InputScript { get; init; }

    public bool Headless { get; init; }

    public string? DumpSavePath { get; init; }

    public TerrainPreviewRequest? TerrainPreview { get; init; }

    /// <summary>Frame-rate cap; 0 leaves the pace to vertical sync alone.</summary>
    public int MaxFps { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>The 3D world's share of the window on each side; the interface is always drawn at full size.</summary>
    public float RenderScale { get; init; } = WorldResolution.DefaultScale;

    /// <summary>The render scale came from the command line and overrides the player's setting.</summary>
    public bool RenderScaleGiven { get; init; }

    /// <summary>--no-vsync was given and overrides the player's setting.</summary>
    public bool VSyncGiven { get; init; }

    /// <summary>The frame cap came from the command line and overrides the player's setting.</summary>
    public bool MaxFpsGiven { get; init; }

    /// <summary>The menu page shown when the menu opens (0 shop, 1 play, 2 freebies, 3 settings).</summary>
    public int? MenuPage { get; init; }

    /// <summary>Mix the game's sound into this WAV file instead of a device.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Write every clip of the game as WAV files here and exit.</summary>
    public string? SoundBankDirectory { get; init; }
    /// <summary>Smooth the world picture's edges as it is stretched over the window.</summary>
    public bool AntiAlias { get; init; } = true;

    /// <summary>The window's size at the start; null: the 540 x 960 portrait window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
