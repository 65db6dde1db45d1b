/*
 * Exercises LocalAnalytics against a real temporary folder: a test logs events, then reads the
 * file at FilePath back and parses it line by line as JSON. The tests share a folder, a fake clock
 * and the Service helper, and xUnit builds a new instance per test, so no events carry over
 * between them. Besides the line format, they cover a linked file, collection switched off, the
 * dependency check and parallel logging.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Vantu.Platform;
using Vantu.Platform.Analytics;
using Vantu.Platform.Settings;

namespace Vantu.Tests.Platform.Analytics;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vantu-analytics-").FullName;
    /// <summary>
    /// Time moves only when a test advances it, so exact timestamps can be asserted.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_data, true);

    private LocalAnalytics Service(AnalyticsSettings? settings = null) =>
        new(_data, settings ?? new AnalyticsSettings(), _clock, GameLog.InMemory());

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_and_time()
    {
        var service = Service();
        service.LogEvent("login");
        _clock.Advance(TimeSpan.FromSeconds(90));
        // The quote and the line feed must be escaped in the JSON; a raw line feed would split
        // this event over two lines and break the count below.
        service.LogEvent("Kite Purchased", new AnalyticsParameter("item_name", "Kite \"Red\"\n"), new AnalyticsParameter("price", "30"));

        var lines = File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal(2, lines.Length);
        Assert.Equal("login", lines[0].GetProperty("event").GetString());
        Assert.Empty(lines[0].GetProperty("params").EnumerateObject());
        Assert.Equal("Kite \"Red\"\n", lines[1].GetProperty("params").GetProperty("item_name").GetString());
        Assert.Equal("30", lines[1].GetProperty("params").GetProperty("price").GetString());
        // The start time 05:06:07 plus the 90 seconds advanced gives 05:07:37, so the time is
        // taken at logging and not when the service was built.
        Assert.Equal(new DateTimeOffset(2026, 3, 4, 5, 7, 37, TimeSpan.Zero), lines[1].GetProperty("time").GetDateTimeOffset());
    }

    [Fact]
    public void An_analytics_file_that_links_elsewhere_is_not_appended_to()
    {
        // The link's target lies outside _data, so Dispose does not remove it and the test deletes
        // that folder itself.
        string outside = Path.Combine(Directory.CreateTempSubdirectory("vantu-outside-").FullName, "mine.txt");
        File.WriteAllText(outside, "the player's");
        var log = GameLog.InMemory();
        var service = new LocalAnalytics(_data, new AnalyticsSettings(), _clock, log);
        // The link has to exist before the first event. Creating it fails if the path is taken, so
        // this also relies on the constructor not creating the file.
        File.CreateSymbolicLink(service.FilePath, outside);

        service.LogEvent("login");

        Assert.Equal("the player's", File.ReadAllText(outside));
        Assert.True(log.Contains("a link, not a plain file"));
        Directory.Delete(Path.GetDirectoryName(outside)!, true);
    }

    [Fact]
    public void Nothing_is_written_while_collection_is_off()
    {
        // An event logged while collection is off is dropped, not queued: had it been held back,
        // switching collection on would put two lines in the file.
        var service = Service(new AnalyticsSettings { CollectionEnabledAtStart = false });
        service.LogEvent("dropped");
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("kept");

        Assert.Equal(["kept"], File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray());
    }

    [Theory]
    [InlineData(true, DependencyStatus.Available)]
    [InlineData(false, DependencyStatus.UnavailableOther)]
    public async Task The_dependency_check_answers_with_the_configured_status(bool available, DependencyStatus expected)
    {
        var service = Service(new AnalyticsSettings { Available = available });

        // The wait limit turns a check that never completes into a failure after ten seconds
        // instead of a hung run.
        Assert.Equal(expected, await service.CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Events_logged_from_many_threads_each_make_a_whole_line()
    {
        var service = Service();
        Parallel.For(0, 200, i => service.LogEvent("e" + i, new AnalyticsParameter("n", i.ToString())));

        // Interleaved writes would make a line that fails to parse, and a lost event would leave
        // fewer than the 200 distinct names e0 to e199.
        var names = File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToHashSet();
        Assert.Equal(200, names.Count);
    }
}
