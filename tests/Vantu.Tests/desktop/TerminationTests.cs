using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Vantu.Tests.Desktop;

/// <summary>
/// The real game, asked to stop by the system (SIGTERM) or by a closed terminal (SIGHUP) in the middle
/// of a run, ends as on a quit: a whole WAV, a state report, the run in the history and the replays.
/// The signal must come before the bot's run ends, a fraction of a second of real time after it is sent for.
/// </summary>
[Collection(WallClockCollection.Name)]
public sealed class TerminationTests : IDisposable
{
    private const int SIGHUP = 1;
    private const int SIGTERM = 15;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-term-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(SIGTERM)]
    [InlineData(SIGHUP)]
    public void A_stop_signal_mid_run_ends_the_game_as_a_quit(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string data = Path.Combine(_folder, "data");
        string wav = Path.Combine(_folder, "mix.wav");
        string state = Path.Combine(_folder, "state.json");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantu.Desktop.dll"));
        foreach (string argument in new[]
        {
            "--headless", "--data-dir", data, "--seed", "1", "--fixed-dt", "0.02", "--frames", "100000000",
            "--skip-tutorial", "--autoplay", "--instant-ads", "--audio-out", wav, "--state-out", state,
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var game = Process.Start(start)!;
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        try
        {
            // The bot has pressed play and is flying once the run's history writer could have anything to write.
            WaitFor(() => new FileInfo(wav).Exists && new FileInfo(wav).Length > 44100 * 2 * 12);
            Assert.Equal(0, kill(game.Id, signal));
            Assert.True(game.WaitForExit(30_000), "the game did not stop");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(0, game.ExitCode);
        byte[] bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        var report = JsonNode.Parse(File.ReadAllText(state))!;
        Assert.Equal(2, (int)report["scene"]!);
        string history = File.ReadAllText(Path.Combine(data, "history.jsonl"));
        Assert.Contains("\"ending\":\"closed\"", history);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "replays"), "run-*.vrp"));
        Assert.True(File.Exists(Path.Combine(data, "CardInfo.dat")));
    }

    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the game never got going");
            Thread.Sleep(50);
        }
    }
}
