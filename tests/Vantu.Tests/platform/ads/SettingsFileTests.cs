using Vantu.Core;
using Vantu.Content.Ads;
using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Tests.Platform.Ads;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vantu-data-").FullName;
    private readonly string _shipped = Directory.CreateTempSubdirectory("vantu-bin-").FullName;
    private readonly GameLog _log = GameLog.InMemory();

    public void Dispose()
    {
        Directory.Delete(_data, true);
        Directory.Delete(_shipped, true);
    }

    private VantuSettings Load(Dictionary<string, string>? host = null) =>
        SettingsFile.Load(_data, _shipped, host ?? new Dictionary<string, string>(), _log);

    [Fact]
    public void The_shipped_file_is_read_and_a_data_directory_file_replaces_it()
    {
        File.WriteAllText(Path.Combine(_shipped, VantuSettings.FileName), """{ "gameId": "shipped", "adUnits": { "sdkKey": "k1" } }""");
        Assert.Equal(("shipped", "k1"), (Load().GameId, Load().AdUnits.SdkKey));

        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), """{ "gameId": "mine", "advertising": { "breakSeconds": 2 } }""");
        var settings = Load();
        Assert.Equal("mine", settings.GameId);
        Assert.Equal(2f, settings.Advertising.BreakSeconds);
        Assert.Equal(1.5f, settings.Advertising.ReadyDelaySeconds);
    }

    [Theory]
    [InlineData("instantAds", "", true, false)]
    [InlineData("instantAds", "true", true, false)]
    [InlineData("instantAds", "false", false, false)]
    [InlineData("failAdLoads", "", false, true)]
    [InlineData("other", "", false, false)]
    public void Host_flags_override_the_file(string key, string value, bool instant, bool failLoads)
    {
        var settings = Load(new Dictionary<string, string> { [key] = value });
        Assert.Equal((instant, failLoads), (settings.Advertising.Instant, settings.AdUnits.FailLoads));
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_and_its_contents_stay_out_of_the_log()
    {
        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), """{ "gameId": "secret-id-123", "adUnits": { "sdkKey": "secret-key" """);

        var settings = Load();

        Assert.Equal("", settings.GameId);
        Assert.True(_log.Contains("Settings file unreadable"));
        Assert.False(_log.Contains("secret"));
    }

    [Fact]
    public void Installing_the_services_sets_the_game_identifier_from_the_settings()
    {
        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), """{ "gameId": "from-settings" }""");
        using var engine = new Engine(new EngineOptions { DataDirectory = _data, Log = _log });

        AdServicesContent.EnsureInstalled(engine);

        Assert.Equal("from-settings", KiteStringsConstant.GAME_ID);
        Assert.False(_log.Contains("from-settings"));
    }
}
