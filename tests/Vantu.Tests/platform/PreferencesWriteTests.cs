/*
 * Covers how Preferences encodes and writes its file, alone and with a BackgroundFileWriter.
 * Without a writer, the file is complete when Save returns; with one, SaveIfChanged hands the
 * bytes over and Flush is needed before the file or the outcome can be checked. The tests compare
 * the encoding with System.Text.Json byte for byte, measure allocations on the calling thread, and
 * follow a refused write until it succeeds.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vantu.Platform;
using Vantu.Tests.Core.Save;

namespace Vantu.Tests.Platform;

/// <summary>The preferences file encoded in kept buffers and written on the file writer's thread.</summary>
public sealed class PreferencesWriteTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private string PrefsPath => Path.Combine(_directory.Path, Preferences.FileName);

    [Fact]
    public void The_file_holds_the_bytes_the_standard_serializer_writes_for_the_same_entries()
    {
        var prefs = new Preferences(PrefsPath, GameLog.InMemory());
        prefs.SetInt("FirstTime", 10);
        // The entries aim at the encoder's edges: the smallest int, a float that needs an
        // exponent, characters that JSON escapes, an empty string and a key outside ASCII.
        prefs.SetInt("Negative", int.MinValue);
        prefs.SetFloat("Best_Dist", 1234.5678f);
        prefs.SetFloat("Tiny", 1.0e-7f);
        prefs.SetString("Language", "Português \"quoted\" <tag> & \\ \n tab\t é");
        prefs.SetString("Empty", "");
        prefs.SetInt("Ünïcödé key", 3);

        // The properties are added in the same order as the setters ran, since the byte comparison
        // depends on order as well as on escaping and indentation.
        var expected = new JsonObject
        {
            ["FirstTime"] = new JsonObject { ["int"] = 10 },
            ["Negative"] = new JsonObject { ["int"] = int.MinValue },
            ["Best_Dist"] = new JsonObject { ["float"] = 1234.5678f },
            ["Tiny"] = new JsonObject { ["float"] = 1.0e-7f },
            ["Language"] = new JsonObject { ["string"] = "Português \"quoted\" <tag> & \\ \n tab\t é" },
            ["Empty"] = new JsonObject { ["string"] = "" },
            ["Ünïcödé key"] = new JsonObject { ["int"] = 3 },
        };

        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(expected, new JsonSerializerOptions { WriteIndented = true }), prefs.ToBytes());
        prefs.Save();
        Assert.Equal(prefs.ToBytes(), File.ReadAllBytes(PrefsPath));
    }

    [Fact]
    public void Writing_changes_at_the_end_of_a_frame_allocates_nothing_on_the_game_thread()
    {
        using var writer = new BackgroundFileWriter(_ => { });
        var prefs = new Preferences(PrefsPath, GameLog.InMemory(), writer: writer);
        // A first save and flush outside the measurement let buffers and one-time setup be paid
        // for, so that only the steady state is counted.
        prefs.SetFloat("Best_Dist", 1f);
        prefs.SetInt("Music", 1);
        prefs.SaveIfChanged();
        writer.Flush();

        // This counter covers the current thread only, so whatever the writer's thread allocates
        // is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 2; frame < 100; frame++)
        {
            // The value differs in each of the 98 frames, so SaveIfChanged has something to save
            // every time.
            prefs.SetFloat("Best_Dist", frame + 0.37f);
            prefs.SetInt("Music", frame % 2);
            prefs.SaveIfChanged();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Waits for the last hand-over. Frame 99 was the final one, hence the 99.37 read back
        // below.
        writer.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(99.37f, new Preferences(PrefsPath, GameLog.InMemory()).GetFloat("Best_Dist"));
    }

    [Fact]
    public void A_write_refused_on_the_writer_thread_is_said_once_and_retried_until_it_succeeds()
    {
        // A file in the folder's place makes each write fail, this time on the writer's thread.
        var blocker = Path.Combine(_directory.Path, "blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, Preferences.FileName);
        var clock = new FakeTimeProvider();
        var log = GameLog.InMemory();
        using var writer = new BackgroundFileWriter(log.Error);
        var prefs = new Preferences(path, log, clock, writer);
        prefs.SetInt("FirstTime", 1);

        for (int frame = 0; frame < 500; frame++)
        {
            prefs.SaveIfChanged();
            // Flushing each frame lets the refusal be known before the clock moves on, so the
            // retries do not depend on thread timing.
            writer.Flush();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
        Assert.Contains("Preferences not saved", Assert.Single(log.Recent), StringComparison.Ordinal);

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // Three rounds of two minutes each outlast a pause still running and give the writer's
        // result time to come back.
        for (int retry = 0; retry < 3; retry++)
        {
            clock.Advance(TimeSpan.FromMinutes(2));
            prefs.SaveIfChanged();
            writer.Flush();
        }

        Assert.Equal(1, new Preferences(path, log).GetInt("FirstTime"));
        Assert.Single(log.Recent);
    }
}
