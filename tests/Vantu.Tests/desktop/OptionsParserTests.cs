using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class OptionsParserTests
{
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
        var (parsed, _, error) = Parse(
            "--data-dir", "/tmp/d", "--seed", "42", "--frames", "300", "--fixed-dt", "0.02", "--screenshot", "/tmp/s.png",
            "--skip-tutorial", "--autoplay", "--state-out", "/tmp/state.json", "--max-fps", "120", "--no-vsync");

        Assert.Equal("", error);
        Assert.True(parsed.ShouldRun);
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/d",
            Seed = 42,
            Frames = 300,
            FixedDeltaTime = 0.02f,
            ScreenshotPath = "/tmp/s.png",
            SkipTutorial = true,
            Autoplay = true,
            StateOutPath = "/tmp/state.json",
            MaxFps = 120,
            VSync = false,
        }, parsed.Options);
    }

    [Fact]
    public void No_flags_play_in_a_window_with_vsync()
    {
        var (parsed, _, _) = Parse();

        Assert.Equal(new DesktopOptions(), parsed.Options);
        Assert.True(parsed.Options!.VSync);
        Assert.False(parsed.Options.Headless);
    }

    [Fact]
    public void Dump_save_and_headless_are_read()
    {
        Assert.Equal("/tmp/lives.dat", Parse("--dump-save", "/tmp/lives.dat").parsed.Options!.DumpSavePath);
        Assert.True(Parse("--headless", "--frames", "5").parsed.Options!.Headless);
    }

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
    [InlineData("--terrain-preview", "height", "/tmp/p.png")]
    [InlineData("--terrain-preview", "noise")]
    [InlineData("--frames")]
    [InlineData("--fly-higher")]
    [InlineData("--headless", "--screenshot", "/tmp/s.png")]
    public void A_bad_flag_or_value_gives_exit_code_2_and_a_message(params string[] args)
    {
        var (parsed, output, error) = Parse(args);

        Assert.False(parsed.ShouldRun);
        Assert.Equal(2, parsed.ExitCode);
        Assert.StartsWith("vantu: ", error);
        Assert.Contains("--help", error);
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var (parsed, output, _) = Parse("--help");

        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        foreach (var flag in new[] { "--data-dir", "--seed", "--frames", "--fixed-dt", "--screenshot", "--skip-tutorial", "--autoplay", "--state-out", "--headless", "--dump-save", "--terrain-preview" })
        {
            Assert.Contains(flag, output);
        }
    }
}
