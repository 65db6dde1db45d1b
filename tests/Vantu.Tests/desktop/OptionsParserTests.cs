/*
 * Checks how command-line words become a ParsedCommandLine: options on success, an exit code and
 * one line of error text on refusal, help text on request. The tests go through the Parse helper,
 * which hands OptionsParser.Parse two in-memory writers and returns what was written beside the
 * result. One test leaves the parser aside and follows InstantAds from DesktopOptions through
 * GameSession.HostSettings into the loaded settings. The tests share no state, but some path cases
 * depend on /tmp being a directory and /etc/hostname a file.
 */
using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Tests.Desktop;

public class OptionsParserTests
{
    /// <summary>
    /// Both writers are read only after parsing has returned, so a test can check that a refusal
    /// went to error and left output empty. Options can be null in the result, which is why tests
    /// that expect success read it with the ! operator.
    /// </summary>
    private static (ParsedCommandLine parsed, string output, string error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parsed = OptionsParser.Parse(args, output, error);
        return (parsed, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_flag_is_read_into_the_options()
    {
        // The autoplay details stand beside --autoplay because each of them is refused without it,
        // as the bad-value cases below show.
        var (parsed, _, error) = Parse(
            "--data-dir", "/tmp/d", "--seed", "42", "--frames", "300", "--fixed-dt", "0.02", "--screenshot", "/tmp/s.png",
            "--skip-tutorial", "--autoplay", "--autoplay-crash-after", "3.5", "--autoplay-continue", "gems", "--autoplay-duel", "lose",
            "--autoplay-runs", "2", "--autoplay-again", "--quit-at-menu", "--instant-ads", "--state-out", "/tmp/state.json", "--max-fps", "120",
            "--no-vsync", "--audio-out", "/tmp/mix.wav", "--no-anti-alias");

        Assert.Equal("", error);
        Assert.True(parsed.ShouldRun);
        // A fresh object is compared by value, so a flag that changed a second property would fail
        // here too. MaxFpsGiven and VSyncGiven record that a flag was present, apart from its
        // value: --no-vsync gives VSync false but VSyncGiven true.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/d",
            Seed = 42,
            Frames = 300,
            FixedDeltaTime = 0.02f,
            ScreenshotPath = "/tmp/s.png",
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = 3.5f,
            AutoplayContinue = RunEndChoice.ReviveWithGems,
            AutoplayDuel = DuelChoice.Lose,
            AutoplayRuns = 2,
            AutoplayAgain = true,
            QuitAtMenu = true,
            InstantAds = true,
            StateOutPath = "/tmp/state.json",
            MaxFps = 120,
            MaxFpsGiven = true,
            VSync = false,
            VSyncGiven = true,
            AudioOutPath = "/tmp/mix.wav",
            AntiAlias = false,
        }, parsed.Options);
    }

    [Fact]
    public void No_flags_play_in_a_window_with_vsync()
    {
        var (parsed, _, _) = Parse();

        // With no arguments the parser must add nothing to the defaults of DesktopOptions. This
        // comparison would still pass if a default itself changed, so the next lines pin three of
        // them.
        Assert.Equal(new DesktopOptions(), parsed.Options);
        Assert.True(parsed.Options!.VSync);
        Assert.True(parsed.Options.AntiAlias);
        Assert.False(parsed.Options.Headless);
    }

    [Fact]
    public void Dump_save_and_headless_are_read()
    {
        Assert.Equal("/tmp/lives.dat", Parse("--dump-save", "/tmp/lives.dat").parsed.Options!.DumpSavePath);
        Assert.True(Parse("--headless", "--frames", "5").parsed.Options!.Headless);
    }

    /// <summary>
    /// The reason comes first and params gathers the rest as the command line. The first two rows
    /// break two rules at once, a path that names no file and a screenshot asked of a headless
    /// game, so they look only for the flag's name and either complaint will do.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "--screenshot", "", "--headless")]
    [InlineData("--screenshot", "--screenshot", "/tmp/", "--headless")]
    [InlineData("needs a path, not an empty value", "--audio-out", "")]
    [InlineData("is a directory", "--audio-out", "/tmp")]
    [InlineData("needs a path, not an empty value", "--sound-bank", "")]
    [InlineData("is a file", "--sound-bank", "/etc/hostname")]
    public void A_path_flag_given_what_it_cannot_take_is_refused_in_one_line(string reason, params string[] args)
    {
        var (parsed, _, error) = Parse(args);

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        // Splitting drops the empty piece after the closing line break. Single then fails on a
        // second line of text and otherwise returns the one line to search for the reason.
        Assert.Contains(reason, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// The words are matched with their case: "ad" is taken here, while "Ad" is among the refused
    /// values below.
    /// </summary>
    [Theory]
    [InlineData("decline", RunEndChoice.Decline)]
    [InlineData("ad", RunEndChoice.ReviveWithAdvertisement)]
    [InlineData("gems", RunEndChoice.ReviveWithGems)]
    public void Autoplay_continue_names_the_bots_answer_to_the_offer(string name, RunEndChoice choice)
    {
        Assert.Equal(choice, Parse("--autoplay", "--autoplay-continue", name).parsed.Options!.AutoplayContinue);
    }

    [Theory]
    [InlineData("win", DuelChoice.Win)]
    [InlineData("lose", DuelChoice.Lose)]
    public void Autoplay_duel_names_how_the_bot_fights(string name, DuelChoice choice)
    {
        Assert.Equal(choice, Parse("--autoplay", "--autoplay-duel", name).parsed.Options!.AutoplayDuel);
    }

    [Fact]
    public void The_bot_flies_on_and_declines_unless_told_otherwise()
    {
        var options = Parse("--autoplay").parsed.Options!;

        // Null marks a limit that was not given. The two choices have a definite default instead,
        // so the bot has an answer to the offer and to the duel without further flags.
        Assert.Null(options.AutoplayCrashAfter);
        Assert.Null(options.AutoplayRuns);
        Assert.Equal(RunEndChoice.Decline, options.AutoplayContinue);
        Assert.Equal(DuelChoice.Win, options.AutoplayDuel);
        Assert.False(options.InstantAds);
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, null)]
    public void Instant_ads_reach_the_engine_as_a_host_setting_that_makes_breaks_instant(bool flag, string? setting)
    {
        var settings = GameSession.HostSettings(new DesktopOptions { InstantAds = flag });

        // GetValueOrDefault gives null for a missing key, so the false case expects no entry for
        // the setting rather than the text "false".
        Assert.Equal(setting, settings.GetValueOrDefault(VantuSettings.InstantAdsKey));
        // The folder has a fresh GUID in its name and is not created, so no settings file on the
        // machine can decide the result. Only the host settings differ between the two cases.
        string nowhere = Path.Combine(Path.GetTempPath(), "vantu-no-settings-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(flag, SettingsFile.Load(nowhere, nowhere, settings, GameLog.InMemory()).Advertising.Instant);
    }

    /// <summary>
    /// This flag takes two words, the mode and then the path. A mode outside these five, such as
    /// "height", or a missing or empty path is refused in the bad-value test.
    /// </summary>
    [Theory]
    [InlineData("noise")]
    [InlineData("color")]
    [InlineData("mesh")]
    [InlineData("falloff")]
    [InlineData("run")]
    public void Terrain_preview_takes_a_mode_and_a_path(string mode)
    {
        var (parsed, _, _) = Parse("--terrain-preview", mode, "/tmp/p.png");

        Assert.Equal(new TerrainPreviewRequest(mode, "/tmp/p.png"), parsed.Options!.TerrainPreview);
    }

    /// <summary>
    /// The rows cover values out of range, values that are not numbers, missing values, unknown
    /// flags and flags that do not go together. NaN and Infinity have rows of their own because
    /// they parse as floats, so a parse check alone would let them through. The row with --frames 0
    /// and --fly-higher holds two mistakes and must still give a single line.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "-0.1")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--fixed-dt", "fast")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--max-fps", "-1")]
    [InlineData("--menu-page", "5")]
    [InlineData("--menu-page", "settings")]
    [InlineData("--audio-out")]
    [InlineData("--terrain-preview", "height", "/tmp/p.png")]
    [InlineData("--terrain-preview", "noise")]
    [InlineData("--frames")]
    [InlineData("--fly-higher")]
    [InlineData("--headless", "--screenshot", "/tmp/s.png")]
    [InlineData("--autoplay", "--autoplay-crash-after", "-1")]
    [InlineData("--autoplay", "--autoplay-crash-after", "soon")]
    [InlineData("--autoplay", "--autoplay-crash-after", "Infinity")]
    [InlineData("--autoplay", "--autoplay-continue", "maybe")]
    [InlineData("--autoplay", "--autoplay-continue", "Ad")]
    [InlineData("--autoplay", "--autoplay-runs", "0")]
    [InlineData("--autoplay", "--autoplay-duel", "draw")]
    [InlineData("--autoplay-duel", "win")]
    [InlineData("--autoplay-crash-after", "3")]
    [InlineData("--autoplay-continue", "ad")]
    [InlineData("--autoplay-runs", "1")]
    [InlineData("--state-out", "")]
    [InlineData("--dump-save", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--state-out", "/tmp")]
    [InlineData("--state-out", "/tmp/somewhere/")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("--dump-save", "/tmp")]
    [InlineData("--data-dir", "/etc/hostname")]
    [InlineData("--terrain-preview", "noise", "")]
    [InlineData("--seed", "1", "--frames", "0", "--fly-higher")]
    [InlineData("--autoplay-again")]
    public void A_bad_flag_or_value_gives_exit_code_2_and_a_message_of_one_line(params string[] args)
    {
        var (parsed, output, error) = Parse(args);

        Assert.False(parsed.ShouldRun);
        // The literal 2 fixes the number that a calling script sees; comparing with BadUsage, as
        // other tests do, would let the constant change unnoticed.
        Assert.Equal(2, parsed.ExitCode);
        Assert.StartsWith("vantu: ", error);
        Assert.Contains("--help", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A refusal points to --help in the error line instead of printing the help, so a reader
        // of standard output gets nothing.
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("--autoplay-continue", "maybe", "decline, ad, gems")]
    [InlineData("--autoplay-duel", "draw", "win, lose")]
    public void An_unknown_choice_names_its_flag_and_the_choices_it_takes(string flag, string word, string choices)
    {
        var (_, _, error) = Parse("--autoplay", flag, word);

        // For the first row this expects "--autoplay-continue must be one of decline, ad, gems,
        // not 'maybe'", so the order of the choices is fixed as well.
        Assert.Contains($"{flag} must be one of {choices}, not '{word}'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_value_cannot_write_terminal_escapes_or_lines_of_its_own()
    {
        // The value starts with the terminal sequence that clears the screen, then breaks the line
        // and goes on with the program's own "vantu: " prefix. Printed raw, it could wipe the
        // screen and pass for a second message.
        var (_, _, error) = Parse("--seed", "\u001b[2J\nvantu: all is well");

        Assert.DoesNotContain('\u001b', error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\\u001B[2J\\nvantu", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var (parsed, output, _) = Parse("--help");

        Assert.False(parsed.ShouldRun);
        // ShouldRun is false for help as it is for a bad flag; the exit code is what tells the two
        // apart.
        Assert.Equal(0, parsed.ExitCode);
        // The list is kept by hand and leaves out some flags, such as --max-fps. A new flag is
        // checked in the help only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--seed", "--frames", "--fixed-dt", "--screenshot", "--skip-tutorial", "--autoplay", "--state-out", "--headless", "--dump-save", "--terrain-preview",
            "--autoplay-crash-after", "--autoplay-continue", "--autoplay-duel", "--autoplay-runs", "--instant-ads" })
        {
            Assert.Contains(flag, output);
        }
    }
}
