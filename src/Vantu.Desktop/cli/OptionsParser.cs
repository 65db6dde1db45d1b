/*
 * Turns the command line into either a set of game options or an exit code, without starting
 * anything of the game itself. Parse declares the flags, and the helpers below it read single
 * values: a refused value adds an error to the parse result and returns a placeholder. Rules that
 * span several flags run as a validator on the root command. Parse then goes through its outcomes
 * in a fixed order: errors, the built-in help or version answer, reading the input script, and
 * last the copy into DesktopOptions. A placeholder therefore cannot reach the game, because any
 * error ends Parse before the copy.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>Reads the game's flags; a bad flag or value is reported in one clear line and gives exit code 2.</summary>
public static class OptionsParser
{
    /// <summary>An input script is a few hundred lines; a longer file is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>
    /// Limit given to the escaper for a failed input script's whole message, with the flag name and
    /// path counted in it.
    /// </summary>
    private const int MaxErrorChars = 300;

    /// <summary>
    /// Throws DecoderFallbackException on bytes that are not UTF-8, where the stock encoding would
    /// put replacement characters into the script unnoticed. Parse catches that exception by type,
    /// so the two belong together. GetString does not strip a leading byte order mark; the first
    /// argument only concerns writing one.
    /// </summary>
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The names <c>--autoplay-continue</c> takes, in the order help lists them.</summary>
    public static readonly IReadOnlyDictionary<string, RunEndChoice> ContinueChoices = new Dictionary<string, RunEndChoice>(StringComparer.Ordinal)
    {
        ["decline"] = RunEndChoice.Decline,
        ["ad"] = RunEndChoice.ReviveWithAdvertisement,
        ["gems"] = RunEndChoice.ReviveWithGems,
    };

    /// <summary>The names <c>--autoplay-duel</c> takes.</summary>
    public static readonly IReadOnlyDictionary<string, DuelChoice> DuelChoices = new Dictionary<string, DuelChoice>(StringComparer.Ordinal)
    {
        ["win"] = DuelChoice.Win,
        ["lose"] = DuelChoice.Lose,
    };

    /// <summary>
    /// Returns options with code 0, or null options with the code to exit with. Usage and script
    /// errors go to the error writer; the output writer is only handed to the help and version
    /// actions.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A directory that does not exist yet is accepted here; only an empty value, a NUL
        // character or the name of an existing file is refused.
        var dataDir = FlagValues.Path("--data-dir", "Where saves, preferences and the log live", "DIR", PathUse.Directory);
        // Negative seeds are allowed. The bounds are checked on a long before the cast, so
        // 3000000000 is reported as an error instead of wrapping to another seed, and a null
        // passes through the cast unchanged.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers",
            HelpName = "N",
            CustomParser = r => (int?)ParseWhole(r, "--seed", int.MinValue, int.MaxValue, "a whole number"),
        };
        // Zero is refused, so a run with a frame limit has at least one frame; without the flag
        // the value stays null, meaning no limit.
        var frames = new Option<long?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--frames", 1, long.MaxValue, "a whole number above 0"),
        };
        var fixedDt = new Option<float?>("--fixed-dt")
        {
            Description = "Every frame advances S seconds (deterministic runs)",
            HelpName = "S",
            CustomParser = ParseFrameSeconds,
        };
        var screenshot = FlagValues.Path("--screenshot", "Write a PNG of the last frame to PATH before quitting", "PATH", PathUse.FileToWrite);
        var skipTutorial = new Option<bool>("--skip-tutorial") { Description = "Start as if the tutorial had been completed" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays: it presses through the menus and steers in runs" };
        var crashAfter = new Option<float?>("--autoplay-crash-after")
        {
            Description = "The bot flies into an obstacle S seconds into each run",
            HelpName = "S",
            CustomParser = ParseCrashSeconds,
        };
        var continueChoice = new Option<RunEndChoice>("--autoplay-continue")
        {
            Description = "The bot's answer to the continue offer: decline (the default), ad or gems",
            HelpName = "decline|ad|gems",
            CustomParser = ParseContinueChoice,
        };
        var duelChoice = new Option<DuelChoice>("--autoplay-duel")
        {
            Description = "How the bot fights the duel: win (the default) or lose",
            HelpName = "win|lose",
            CustomParser = ParseDuelChoice,
        };
        var autoplayRuns = new Option<int?>("--autoplay-runs")
        {
            Description = "Quit once the bot has played N runs to their end and gone home",
            HelpName = "N",
            CustomParser = r => (int?)ParseWhole(r, "--autoplay-runs", 1, int.MaxValue, "a whole number above 0"),
        };
        var autoplayAgain = new Option<bool>("--autoplay-again") { Description = "On the game-over panel the bot presses Again instead of going home" };
        var autoplayDaily = new Option<bool>("--autoplay-daily") { Description = "On the menu the bot starts the daily course (DAILY RUN) instead of a free run" };
        var quitAtMenu = new Option<bool>("--quit-at-menu") { Description = "Quit as soon as the menu is on show (after the tutorial, on a first start)" };
        var instantAds = new Option<bool>("--instant-ads") { Description = "Every sponsor break finishes at once" };
        var stateOut = FlagValues.Path("--state-out", "Write the game's state as JSON to PATH when quitting", "PATH", PathUse.FileToWrite);
        var replay = FlagValues.Path("--replay", "Play back a recorded run (a .vrp file from the replays folder)", "FILE", PathUse.FileToRead);
        var exportHistory = FlagValues.Path("--export-history", "Write the run history as a CSV file for spreadsheets and exit", "FILE.csv", PathUse.FileToWrite);
        var inputScript = FlagValues.Path("--input-script", "Play the timed inputs of FILE (one JSON object a line) as if from the devices", "FILE", PathUse.FileToRead);
        var headless = new Option<bool>("--headless") { Description = "No window: simulate only, as fast as it goes" };
        var dumpSave = FlagValues.Path("--dump-save", "Print a save file as JSON and exit", "FILE", PathUse.FileToRead);
        // The flag takes exactly two values after one mention, as in "--terrain-preview color
        // out.png". Without AllowMultipleArgumentsPerToken the second word would not be taken as
        // part of the flag.
        var terrainPreview = new Option<string[]>("--terrain-preview")
        {
            Description = "Write a terrain preview image (noise, color, mesh, falloff or run) to PATH and exit",
            HelpName = "MODE PATH",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        // The values come as a plain string array with no custom parser, so the mode and the path
        // are checked here. The length tests leave a wrong number of values to the parser's own
        // arity error.
        terrainPreview.Validators.Add(r =>
        {
            var values = r.GetValueOrDefault<string[]>();
            if (values is { Length: 2 } && !TerrainPreviewRequest.Modes.Contains(values[0]))
            {
                r.AddError($"--terrain-preview mode must be one of {string.Join(", ", TerrainPreviewRequest.Modes)}, not '{values[0]}'.");
            }
            else if (values is { Length: 2 } && FlagValues.PathProblem("--terrain-preview", values[1], PathUse.FileToWrite) is { } problem)
            {
                // Reached only when the mode is a known one, so a command with both a bad mode and
                // a bad path reports the mode alone.
                r.AddError(problem);
            }
        });
        // The fallback to 0 applies only after ParseWhole has refused the value and recorded an
        // error. An absent flag also reads as 0, which is why MaxFpsGiven is needed to tell it
        // from a typed 0.
        var maxFps = new Option<int>("--max-fps")
        {
            Description = "Cap the frame rate at N frames per second (0, the default: vertical sync, or the monitor's refresh where vertical sync is not honoured)",
            HelpName = "N",
            CustomParser = r => (int)(ParseWhole(r, "--max-fps", 0, 10_000, "a whole number from 0 to 10000") ?? 0),
        };
        var windowSize = new Option<(int Width, int Height)?>("--window-size")
        {
            // The minimum is written out in this text, while ParseWindowSize checks
            // WindowRun.MinWidth and MinHeight; change them together.
            Description = "Open the window at W x H pixels (at least 270 x 480)",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var noAntiAlias = new Option<bool>("--no-anti-alias") { Description = "Stretch the world picture without smoothing its edges" };
        // The default factory supplies the scale when the flag is absent. The parser marks such a
        // result as implicit, and RenderScaleGiven relies on that mark to leave the player's own
        // setting in force.
        var renderScale = new Option<float>("--render-scale")
        {
            Description = "Draw the 3D world at S times the window's size, 0.25 to 1 (the interface stays sharp)",
            HelpName = "S",
            DefaultValueFactory = _ => WorldResolution.DefaultScale,
            CustomParser = ParseRenderScale,
        };
        var audioOut = FlagValues.Path("--audio-out", "Mix everything the game plays into the WAV file FILE instead of a sound device", "FILE", PathUse.FileToWrite);
        var menuPage = new Option<int?>("--menu-page")
        {
            Description = "The menu opens on page N: 0 shop, 1 play (the default), 2 freebies, 3 settings, 4 records",
            HelpName = "N",
            CustomParser = r => (int?)ParseWhole(r, "--menu-page", 0, 4, "a page from 0 to 4"),
        };
        var soundBank = FlagValues.Path("--sound-bank", "Write every sound and music clip of the game as a WAV file into DIR and exit", "DIR", PathUse.Directory);

        var root = new RootCommand("Vantu, a kite game: fly, dodge, duel.")
        {
            dataDir, seed, frames, fixedDt, screenshot, skipTutorial, autoplay, crashAfter, continueChoice, duelChoice, autoplayRuns, autoplayAgain, autoplayDaily,
            quitAtMenu, instantAds, stateOut, replay, exportHistory, inputScript, headless, dumpSave, terrainPreview, maxFps, noVsync, renderScale,
            windowSize, audioOut, soundBank, menuPage, noAntiAlias,
        };
        // The parser's own --version prints the bare build string; the game names itself and its commit.
        foreach (var version in root.Options.OfType<VersionOption>())
        {
            // Because --version still has an action, it leaves Parse by the same branch as --help.
            version.Action = new VersionAction();
        }
        // Checks combinations of flags. The pattern "Implicit: false" matches only a flag that was
        // really typed: an absent one gives null or an implicit result, and neither matches.
        root.Validators.Add(r =>
        {
            // The flag's presence, not its value: a value it refused has already said why, and reading it would throw.
            if (r.GetValue(headless) && r.GetResult(screenshot) is { Implicit: false })
            {
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            }
            // A replay brings its own run, so the two other sources of play, the bot and a script,
            // are refused beside it. Whether the replay file exists is not checked here.
            if (r.GetResult(replay) is { Implicit: false } && (r.GetValue(autoplay) || r.GetResult(inputScript) is { Implicit: false }))
            {
                r.AddError("--replay plays a recorded run; it cannot be combined with --autoplay or --input-script.");
            }
            // Presence counts, not value: "--autoplay-continue decline" without --autoplay is
            // refused even though decline is the documented default. A new flag that steers the
            // bot belongs in this array, or it would be silently ignored without --autoplay.
            foreach (var botOption in new Option[] { crashAfter, continueChoice, duelChoice, autoplayRuns, autoplayAgain, autoplayDaily })
            {
                if (r.GetResult(botOption) is { Implicit: false } && !r.GetValue(autoplay))
                {
                    r.AddError($"{botOption.Name} tells the bot what to do; it needs --autoplay.");
                }
            }
        });

        var result = root.Parse(args);
        // Must come before any value is read, since reading a refused value throws.
        if (result.Errors.Count > 0)
        {
            // One line, whatever went wrong: scripts read it, and a terminal shows it whole.
            var problems = result.Errors.Select(e => OneLine(e.Message)).Distinct(StringComparer.Ordinal);
            // With "--seed x" the line reads: vantu: --seed needs a whole number, not 'x'. (--help
            // lists the flags)
            error.WriteLine($"vantu: {string.Join(" ", problems)} (--help lists the flags)");
            return new ParsedCommandLine(null, ParsedCommandLine.BadUsage);
        }
        // The root command is given no action of its own, so with errors already dealt with, an
        // action here comes from a built-in option.
        if (result.Action is not null)
        {
            // --help or --version: the parser's own answer.
            var invocation = new InvocationConfiguration { Output = output, Error = error };
            return new ParsedCommandLine(null, result.Invoke(invocation));
        }

        // Read only now, so that a bad command line or a request for help never touches the file.
        // Null means no script was asked for.
        IReadOnlyList<InputScriptStep>? script = null;
        if (result.GetValue(inputScript) is { } scriptPath)
        {
            try
            {
                // The size limit, 1,048,576 bytes, is handed to the read itself, so it applies
                // before the bytes are decoded and parsed.
                script = InputScript.Parse(Strict.GetString(RegularFile.ReadAll(scriptPath, MaxScriptBytes)));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InputScriptException or DecoderFallbackException)
            {
                // The path and the reason can carry the file's own bytes, and a line of it megabytes long.
                error.WriteLine(PrintableText.Escape($"vantu: --input-script {scriptPath}: {exception.Message}", MaxErrorChars));
                // An unreadable or malformed script counts as bad usage, with the same exit code
                // as a bad flag. Exceptions outside the filter above pass through to the caller.
                return new ParsedCommandLine(null, ParsedCommandLine.BadUsage);
            }
        }

        var preview = result.GetValue(terrainPreview);
        // The Given fields keep "typed" apart from "default". With "--max-fps 0" MaxFps is 0 and
        // MaxFpsGiven true, so the player's cap is overridden; without the flag the value is the
        // same 0 but the player's cap holds. VSync and VSyncGiven both come from --no-vsync, so a
        // command line can turn vertical sync off but not force it on.
        return new ParsedCommandLine(new DesktopOptions
        {
            DataDirectory = result.GetValue(dataDir),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            FixedDeltaTime = result.GetValue(fixedDt),
            ScreenshotPath = result.GetValue(screenshot),
            SkipTutorial = result.GetValue(skipTutorial),
            Autoplay = result.GetValue(autoplay),
            AutoplayCrashAfter = result.GetValue(crashAfter),
            AutoplayContinue = result.GetValue(continueChoice),
            AutoplayDuel = result.GetValue(duelChoice),
            AutoplayRuns = result.GetValue(autoplayRuns),
            AutoplayAgain = result.GetValue(autoplayAgain),
            AutoplayDaily = result.GetValue(autoplayDaily),
            QuitAtMenu = result.GetValue(quitAtMenu),
            InstantAds = result.GetValue(instantAds),
            StateOutPath = result.GetValue(stateOut),
            ReplayPath = result.GetValue(replay),
            ExportHistoryPath = result.GetValue(exportHistory),
            InputScript = script,
            Headless = result.GetValue(headless),
            DumpSavePath = result.GetValue(dumpSave),
            TerrainPreview = preview is { Length: 2 } ? new TerrainPreviewRequest(preview[0], preview[1]) : null,
            MaxFps = result.GetValue(maxFps),
            VSync = !result.GetValue(noVsync),
            RenderScale = result.GetValue(renderScale),
            RenderScaleGiven = result.GetResult(renderScale) is { Implicit: false },
            MaxFpsGiven = result.GetResult(maxFps) is { Implicit: false },
            VSyncGiven = result.GetValue(noVsync),
            AudioOutPath = result.GetValue(audioOut),
            MenuPage = result.GetValue(menuPage),
            SoundBankDirectory = result.GetValue(soundBank),
            AntiAlias = !result.GetValue(noAntiAlias),
            WindowSize = result.GetValue(windowSize),
        }, 0);
    }

    // A value may hold anything, terminal escapes and line breaks included: they are printed as escapes.
    private static string OneLine(string message) => PrintableText.Escape(message.Trim());

    /// <summary>Reads a whole number within bounds; anything else is an error naming the flag.</summary>
    private static long? ParseWhole(ArgumentResult result, string name, long min, long max, string expected)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Surrounding spaces and a leading sign are accepted; a decimal point, an exponent or
        // digit grouping is not. A missing value reads as empty text and fails here too. Both
        // bounds are inclusive.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) && value >= min && value <= max)
        {
            return value;
        }
        result.AddError($"{name} needs {expected}, not '{text}'.");
        return null;
    }

    /// <summary>Reads the seconds into a run before the bot crashes: a decimal number with a dot, at least 0.</summary>
    private static float? ParseCrashSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NaN fails the comparison with 0, but infinity passes it, and an oversized number such as
        // 1e40 parses as infinity; IsFinite stops both. A decimal comma, as in "0,5", is refused
        // on every machine.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0f && float.IsFinite(value))
        {
            return value;
        }
        result.AddError($"--autoplay-crash-after needs a number of seconds of at least 0, such as 4, not '{text}'.");
        return null;
    }

    private static RunEndChoice ParseContinueChoice(ArgumentResult result) =>
        ParseChoice(result, "--autoplay-continue", ContinueChoices, RunEndChoice.Decline);

    private static DuelChoice ParseDuelChoice(ArgumentResult result) =>
        ParseChoice(result, "--autoplay-duel", DuelChoices, DuelChoice.Win);

    /// <summary>One of a flag's named choices; any other word is an error, with the choices listed.</summary>
    private static T ParseChoice<T>(ArgumentResult result, string flag, IReadOnlyDictionary<string, T> choices, T fallback)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The dictionaries compare ordinally, so "Win" does not match "win".
        if (choices.TryGetValue(text, out var choice))
        {
            return choice;
        }
        result.AddError($"{flag} must be one of {string.Join(", ", choices.Keys)}, not '{text}'.");
        // Only fills the return type: the error just added keeps Parse from using it.
        return fallback;
    }

    /// <summary>Reads the world's render scale: a decimal number with a dot from 0.25 to 1.</summary>
    private static float ParseRenderScale(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Both ends are allowed. NaN fails the comparisons and infinity exceeds the maximum, so no
        // separate finite test is needed. The range in the error text is written by hand and must
        // follow MinScale and MaxScale.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            && value >= WorldResolution.MinScale && value <= WorldResolution.MaxScale)
        {
            return value;
        }
        result.AddError($"--render-scale needs a number from 0.25 to 1, such as 0.7, not '{text}'.");
        return WorldResolution.DefaultScale;
    }

    /// <summary>Reads a window size such as 1200x600, no smaller than the window's minimum.</summary>
    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x');
        // "1200x600" splits into "1200" and "600". "1200X600" stays one part and "1200x600x2"
        // gives three, so both are refused. NumberStyles.None takes digits only, which rules out
        // signs and spaces, and a number too big for an int fails to parse. Each side may be at
        // most 16384.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= WindowRun.MinWidth && height >= WindowRun.MinHeight && width <= 16384 && height <= 16384)
        {
            return (width, height);
        }
        result.AddError($"--window-size needs WIDTHxHEIGHT in pixels, at least {WindowRun.MinWidth}x{WindowRun.MinHeight}, such as 1200x600, not '{text}'.");
        return null;
    }

    /// <summary>Reads the fixed frame time: a decimal number with a dot whatever the machine's language, in (0, 1].</summary>
    private static float? ParseFrameSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Zero is excluded because time would then stand still on every frame; exactly 1 is
        // allowed. The upper bound also shuts out infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > 0f && value <= 1f)
        {
            return value;
        }
        result.AddError($"--fixed-dt needs a number of seconds above 0 and at most 1, such as 0.0166, not '{text}'.");
        return null;
    }
}
