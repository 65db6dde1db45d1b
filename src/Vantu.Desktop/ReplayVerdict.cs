using System.Globalization;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Desktop;

/// <summary>What the player is told about a replay: refused, no longer reproducing, or played as recorded; and the exit code that goes with it.</summary>
internal static class ReplayVerdict
{
    /// <summary>Exit code of a replay that no longer plays the run it recorded.</summary>
    public const int NoLongerReproduces = 3;

    /// <summary>Reads the file named by --replay; a file that cannot be played is refused in one line (exit code 2).</summary>
    public static Replay? Load(string path, TextWriter error, out int exitCode)
    {
        try
        {
            exitCode = 0;
            return ReplayFormat.Load(path);
        }
        catch (ReplayFormatException exception)
        {
            // The path and the reasons can carry the file's own bytes: printed escaped, on one line.
            error.WriteLine(PrintableText.Escape($"vantu: replay {path} refused: {exception.Message}."));
            exitCode = ParsedCommandLine.BadUsage;
            return null;
        }
    }

    /// <summary>
    /// A replay recorded by another build of the game is first played unseen: if it no longer reproduces
    /// the player is told so, instead of being shown a different run. Returns the message, or null when it may be shown.
    /// </summary>
    public static string? CheckBeforeShowing(Replay replay)
    {
        if (replay.Header.Build == GameVersion.Build)
        {
            return null;
        }
        return ReplayStage.Check(replay) is { } difference ? NoLongerReproducesMessage(replay, difference) : null;
    }

    public static string NoLongerReproducesMessage(Replay replay, string difference) =>
        $"This replay was recorded with version {replay.Header.GameVersion} of the game and no longer reproduces in version {GameVersion.Number} ({difference}); it is not shown.";

    /// <summary>Says how the playback went; returns the exit code.</summary>
    public static int Report(ReplayPlayback playback, TextWriter output)
    {
        if (playback.Difference is { } difference)
        {
            output.WriteLine(PrintableText.Escape(NoLongerReproducesMessage(playback.Replay, difference)));
            return NoLongerReproduces;
        }
        if (!playback.Finished)
        {
            output.WriteLine($"Replay stopped after {playback.FramesPlayed} of {playback.FrameCount} frames.");
            return 0;
        }
        var outcome = playback.Outcome;
        string distance = outcome.Distance.ToString("0.0", CultureInfo.InvariantCulture);
        output.WriteLine($"Replay reproduced the recorded run: {distance} m, {outcome.Cards} cards, {outcome.Crashes.Count} crashes, duel {outcome.Duel.ToString().ToLowerInvariant()}.");
        return 0;
    }
}
