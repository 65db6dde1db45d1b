/*
 * Checks how the game names its own version, from the raw informational string to the places where
 * a player meets it. Describe is tested with fixed strings, and the text built from the real
 * assembly is then compared with the --version output, the first log line and the presence of a
 * .git entry above the test binaries. Those later tests take their expected values from the build,
 * so a new version number needs no edit here.
 */
using Vantu.Core;
using Vantu.Desktop;
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public sealed class GameVersionTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here. The log test is the one that causes the folder to exist, hence
    /// the check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The part after the plus sign is the commit, cut to seven characters: 0dd6bd20f7... becomes
    /// 0dd6bd2, while the shorter abc12 stays whole. A missing or empty part gives "unknown", and
    /// null also falls back to version 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+0dd6bd20f777adc38a96d4d58c73c127fb0fc9f5", "Vantu 1.0.0 (commit 0dd6bd2)")]
    [InlineData("1.2.0-beta.3+abc12", "Vantu 1.2.0-beta.3 (commit abc12)")]
    [InlineData("1.0.0", "Vantu 1.0.0 (commit unknown)")]
    [InlineData("1.0.0+", "Vantu 1.0.0 (commit unknown)")]
    [InlineData(null, "Vantu 0.0.0 (commit unknown)")]
    public void The_version_text_names_the_version_and_the_commit(string? informational, string expected)
    {
        Assert.Equal(expected, GameVersion.Describe(informational));
    }

    [Fact]
    public void This_build_reports_the_projects_version()
    {
        string project = typeof(GameVersion).Assembly.GetName().Version!.ToString(3);

        Assert.StartsWith($"Vantu {project} (commit ", GameVersion.Text);
        Assert.Equal(project, GameVersion.Number);
    }

    [Fact]
    public void The_version_flag_prints_the_version_text_alone_and_exits_0()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var parsed = OptionsParser.Parse(["--version"], output, error);

        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        Assert.Equal(GameVersion.Text + Environment.NewLine, output.ToString());
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void The_log_begins_with_the_version()
    {
        string data = Path.Combine(_folder, "data");

        // The log is read only after Run has returned, when the game is done with it.
        Assert.Equal(0, HeadlessRun.Run(new DesktopOptions { DataDirectory = data, Headless = true, Frames = 3, Seed = 1 }));

        string first = File.ReadLines(Path.Combine(data, "vantu.log")).First();
        Assert.Equal($"[info] {GameVersion.Text}", first);
    }

    [Fact]
    public void A_build_in_a_checkout_carries_its_commit()
    {
        bool inCheckout = FindUp(AppContext.BaseDirectory, ".git");

        // The equality works both ways: a build inside a checkout must carry a commit, and one
        // outside must not.
        Assert.Equal(inCheckout, GameVersion.Informational.Contains('+', StringComparison.Ordinal));
        Assert.Equal(inCheckout, !GameVersion.Text.EndsWith("(commit unknown)", StringComparison.Ordinal));
    }

    private static bool FindUp(string folder, string name)
    {
        for (var dir = new DirectoryInfo(folder); dir is not null; dir = dir.Parent)
        {
            // In a linked worktree or a submodule .git is a file rather than a directory, so both
            // count.
            if (Directory.Exists(Path.Combine(dir.FullName, name)) || File.Exists(Path.Combine(dir.FullName, name)))
            {
                return true;
            }
        }
        return false;
    }
}
