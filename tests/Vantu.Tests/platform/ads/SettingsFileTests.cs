/*
 * Tests how the settings are put together: a file shipped with the program, a file in the data
 * directory that takes its place, and host flags that go over both. Values that cannot be used
 * fall back to their defaults, with a log line that names the fields but never shows the contents.
 * Each test writes its files into two temporary directories, loads through the Load helper and
 * inspects the settings and the log. The last two tests also install the ad services in an engine
 * over the same data directory.
 */
using Vantu.Core;
using Vantu.Content.Ads;
using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Tests.Platform.Ads;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Two separate directories, so a test decides which of the two files exists.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("vantu-data-").FullName;
    private readonly string _shipped = Directory.CreateTempSubdirectory("vantu-bin-").FullName;
    private readonly GameLog _log = GameLog.InMemory();

    public void Dispose()
    {
        Directory.Delete(_data, true);
        Directory.Delete(_shipped, true);
    }

    /// <summary>
    /// Without flags an empty table is passed, so only the files and the defaults count. Each call
    /// reads the files afresh and writes to the same log.
    /// </summary>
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
        // Neither file gives readyDelaySeconds, so this is the default, which a partly filled
        // "advertising" section must not lose.
        Assert.Equal(1.5f, settings.Advertising.ReadyDelaySeconds);
    }

    /// <summary>
    /// A flag present with an empty value counts as switched on, "false" switches it off, and an
    /// unknown flag changes nothing. No file is written here, so the values the flag leaves alone
    /// are the defaults.
    /// </summary>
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
        // The text breaks off before its closing braces, so it is not valid JSON even though the
        // gameId in it is complete.
        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), """{ "gameId": "secret-id-123", "adUnits": { "sdkKey": "secret-key" """);

        var settings = Load();

        // Nothing is taken over from the part before the break.
        Assert.Equal("", settings.GameId);
        Assert.True(_log.Contains("Settings file unreadable"));
        // Both planted values contain this word, so one check covers the identifier and the key.
        Assert.False(_log.Contains("secret"));
    }

    /// <summary>
    /// 1e30 fits a float but is out of range, while 1e39 does not fit at all, and both must end in
    /// the default. A null inside a list is reported under the name of the list. An analytics file
    /// name may not lead out of the data directory, and names such as prefs.json or vantu.lock are
    /// refused as well, even with .bak added as in CardInfo.dat.bak.
    /// </summary>
    [Theory]
    [InlineData("""{ "gameId": "secret-id", "advertising": null }""", "advertising")]
    [InlineData("""{ "gameId": "secret-id", "analytics": null }""", "analytics")]
    [InlineData("""{ "gameId": "secret-id", "adUnits": null }""", "adUnits")]
    [InlineData("""{ "gameId": null }""", "gameId")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "placements": null } }""", "advertising.placements")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "placements": ["welcome", null] } }""", "advertising.placements")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": null } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "../../outside.jsonl" } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "adUnits": { "sdkKey": null } }""", "adUnits.sdkKey")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "breakSeconds": 1e30 } }""", "advertising.breakSeconds")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "breakSeconds": 1e39 } }""", "advertising.breakSeconds")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "breakSeconds": -4 } }""", "advertising.breakSeconds")]
    [InlineData("""{ "gameId": "secret-id", "advertising": { "readyDelaySeconds": 1e30 } }""", "advertising.readyDelaySeconds")]
    [InlineData("""{ "gameId": "secret-id", "adUnits": { "loadSeconds": 1e30 } }""", "adUnits.loadSeconds")]
    [InlineData("""{ "gameId": "secret-id", "links": null }""", "links")]
    [InlineData("""{ "gameId": "secret-id", "links": { "credits": null } }""", "links.credits")]
    [InlineData("""{ "gameId": "secret-id", "links": { "credits": ["Made by us", null] } }""", "links.credits")]
    [InlineData("""{ "gameId": "secret-id", "links": { "feedbackEmail": null } }""", "links.feedbackEmail")]
    [InlineData("""{ "gameId": "secret-id", "links": { "privacyPolicyUrl": null } }""", "links.privacyPolicyUrl")]
    [InlineData("""{ "gameId": "secret-id", "links": { "termsOfServiceUrl": null } }""", "links.termsOfServiceUrl")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "GemInfo.dat" } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "prefs.json" } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "history.jsonl" } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "vantu.lock" } }""", "analytics.fileName")]
    [InlineData("""{ "gameId": "secret-id", "analytics": { "fileName": "CardInfo.dat.bak" } }""", "analytics.fileName")]
    public void Null_and_out_of_range_values_take_their_defaults_in_one_line_that_names_them(string contents, string field)
    {
        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), contents);

        var settings = Load();
        // Exactly one such line may exist. It is picked out before the services are installed,
        // because installing them uses the same settings file and log.
        var line = Assert.Single(_log.Recent, l => l.Contains("replaced by their defaults", StringComparison.Ordinal));
        using var engine = new Engine(new EngineOptions { DataDirectory = _data, Log = _log });
        // Installing must get through with the same damaged file in place.
        AdServicesContent.EnsureInstalled(engine);

        // Compared with a fresh object, so the test follows the defaults when they change.
        var defaults = new VantuSettings();
        // Only checked for null, because the right value differs by case: most rows give a usable
        // identifier, and one gives null.
        Assert.NotNull(settings.GameId);
        Assert.Equal(defaults.Advertising.BreakSeconds, settings.Advertising.BreakSeconds);
        Assert.Equal(defaults.Advertising.ReadyDelaySeconds, settings.Advertising.ReadyDelaySeconds);
        Assert.Equal(defaults.AdUnits.LoadSeconds, settings.AdUnits.LoadSeconds);
        Assert.All(settings.Advertising.Placements, Assert.NotNull);
        // No row gives a usable file name, so the default is right for each of them.
        Assert.Equal(defaults.Analytics.FileName, settings.Analytics.FileName);
        Assert.NotNull(settings.AdUnits.SdkKey);
        Assert.NotNull(settings.Links.FeedbackEmail);
        Assert.NotNull(settings.Links.PrivacyPolicyUrl);
        Assert.NotNull(settings.Links.TermsOfServiceUrl);
        Assert.All(settings.Links.Credits, Assert.NotNull);
        Assert.Contains(field, line, StringComparison.Ordinal);
        // Checked last, so it covers the lines logged by the load and by the installation.
        Assert.False(_log.Contains("secret"));
    }

    [Fact]
    public void Installing_the_services_sets_the_game_identifier_from_the_settings()
    {
        File.WriteAllText(Path.Combine(_data, VantuSettings.FileName), """{ "gameId": "from-settings" }""");
        using var engine = new Engine(new EngineOptions { DataDirectory = _data, Log = _log });

        AdServicesContent.EnsureInstalled(engine);
        // GAME_ID is a class-wide name that reads from the engine current on this thread. This
        // engine is built directly and not through TestWorld, so the test has to make it current
        // itself.
        engine.MakeCurrent();

        Assert.Equal("from-settings", KiteStringsConstant.GAME_ID);
        // A valid identifier is kept out of the log too, not just one from a damaged file.
        Assert.False(_log.Contains("from-settings"));
    }
}
