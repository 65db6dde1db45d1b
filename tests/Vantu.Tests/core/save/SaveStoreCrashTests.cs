/*
 * Starts a separate probe process that writes into a temporary directory, kills it after a short
 * delay, then loads three save files through a store in the test process. Five rounds share one
 * directory, so each starts from what the last kill left. RunAndKill returns only once the probe
 * has exited, so the probe is not writing while the files are checked.
 */
using System.Diagnostics;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Kills a process that saves in a loop at random moments and reads every save file it left:
/// each must be a whole record, never a torn one.
/// </summary>
public sealed class SaveStoreCrashTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Every_file_left_by_a_killed_writer_reads_whole()
    {
        // The fixed seed repeats the same delays, 5 to 149 ms because the upper bound is
        // exclusive; where a kill lands within a write still varies.
        var random = new Random(20_260_101);
        var log = new List<string>();
        var store = new SaveStore(_directory.Path, log.Add);
        for (var kill = 0; kill < 5; kill++)
        {
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 150)));

            Assert.NotNull(store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME));
            Assert.NotNull(store.Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME));
            Assert.NotNull(store.Load<FreebiesTimerData>(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME));
            // One log spans the rounds, so a load that succeeds but reports a problem fails too.
            Assert.Empty(log);
        }
    }

    private void RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(_directory.Path);
        using var probe = Process.Start(start)!;
        try
        {
            Assert.Equal("ready", probe.StandardOutput.ReadLine());
            Thread.Sleep(after);
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit();
        }
    }

    /// <summary>The probe is built beside this test assembly, under the same configuration.</summary>
    internal static string ProbePath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        // Climbs from the framework folder past configuration, bin and this project's folder to
        // the one that holds both projects.
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Vantu.SaveCrashProbe", "bin", configuration, framework, "Vantu.SaveCrashProbe.dll");
    }
}
