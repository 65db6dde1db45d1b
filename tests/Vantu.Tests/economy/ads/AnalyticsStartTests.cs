/*
 * Checks the analytics start-up and the kite events by reading the log file that the local service
 * writes to the data directory. StartAnalytics loads both components and waits for the
 * asynchronous start-up; only then are events sent and the lines compared. The settings decide
 * whether the service reports itself as available.
 */
using System.Text.Json;
using Vantu.Economy.Ads;
using Vantu.Platform.Analytics;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Ads;

public sealed class AnalyticsStartTests
{
    private static LumoraInit StartAnalytics(TestWorld world)
    {
        world.Load(s =>
        {
            s.CreateObject("Lumora").AddComponent<LumoraInit>();
            s.CreateObject("Analytics Log").AddComponent<EventAnalyticsLog>();
        });
        world.Step();
        var init = world.Engine.Scenes.ActiveScene!.FindComponent<LumoraInit>()!;
        // The start-up is a task that may finish after the step, so reading the status or the log
        // without waiting would be a race. The ten-second limit turns a stuck start-up into a
        // failure.
        Assert.True(init.StartUp!.Wait(TimeSpan.FromSeconds(10)));
        return init;
    }

    /// <summary>
    /// The file holds one JSON object per line. A missing file counts as no lines, so it does not
    /// matter whether nothing was logged or the log was removed.
    /// </summary>
    private static List<JsonElement> Lines(TestWorld world)
    {
        var path = Path.Combine(world.DataDirectory, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
    }

    [Fact]
    public void An_available_service_is_turned_on_with_a_login_and_a_30_minute_visit()
    {
        using var world = AdWorld.Create(AdWorld.Quick());
        var init = StartAnalytics(world);
        // The concrete type is needed for CollectionEnabled and SessionTimeout, which are read
        // here to see what start-up configured.
        var service = (LocalAnalytics)world.Engine.Services.Get<IAnalytics>()!;

        Assert.Equal(DependencyStatus.Available, init.m_dependencyStatus);
        Assert.True(service.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), service.SessionTimeout);
        Assert.Equal(["login"], Lines(world).Select(l => l.GetProperty("event").GetString()!).ToArray());
        Assert.False(world.Log.Contains("Could not resolve all Lumora dependencies"));
    }

    [Fact]
    public void An_unavailable_service_leaves_an_error_line_and_the_kite_events_still_go_out()
    {
        using var world = AdWorld.Create(AdWorld.Quick(analyticsAvailable: false));
        var init = StartAnalytics(world);

        EventAnalyticsLog.Instance!.SelectKite("Kite_Dragon");

        Assert.Equal(DependencyStatus.UnavailableOther, init.m_dependencyStatus);
        Assert.True(world.Log.Contains("Could not resolve all Lumora dependencies"));
        // The kite event is the only line: with the service unavailable, start-up sends no login.
        Assert.Equal(["Kite selected"], Lines(world).Select(l => l.GetProperty("event").GetString()!).ToArray());
    }

    [Theory]
    [InlineData(true, "Kite selected")]
    [InlineData(false, "Kite Purchased")]
    public void Kite_events_carry_the_kite_name_as_the_item_name(bool select, string eventName)
    {
        using var world = AdWorld.Create(AdWorld.Quick());
        StartAnalytics(world);

        if (select)
        {
            EventAnalyticsLog.Instance!.SelectKite("Kite_Phoenix");
        }
        else
        {
            EventAnalyticsLog.Instance!.PurchaseKite("Kite_Phoenix");
        }

        // The last line is taken because the login from start-up comes before it.
        var line = Lines(world)[^1];
        Assert.Equal(eventName, line.GetProperty("event").GetString());
        Assert.Equal("Kite_Phoenix", line.GetProperty("params").GetProperty("item_name").GetString());
        // The time stamp must come from the world's clock, so reading the system time in the
        // service would break this equality.
        Assert.Equal(world.Clock.GetUtcNow(), line.GetProperty("time").GetDateTimeOffset());
    }

    [Fact]
    public void Resetting_the_data_clears_what_was_logged()
    {
        using var world = AdWorld.Create(AdWorld.Quick());
        StartAnalytics(world);
        EventAnalyticsLog.Instance!.PurchaseKite("Kite_Owl");

        // The log is not empty before this call: it holds the login and the purchase.
        EventAnalyticsLog.Instance!.ResetAnalyticsData();

        Assert.Empty(Lines(world));
    }
}
