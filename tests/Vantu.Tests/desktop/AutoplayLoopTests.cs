/*
 * Runs the game headless with the bot at the controls and checks the JSON state written at the
 * end. Each test calls Play, which prepares a data folder, runs HeadlessRun with a fixed time step
 * and seed, requires exit code 0 and returns the parsed state. The run's name selects both its
 * data folder and its state file under _folder, so runs with different names share no progress.
 * Dispose removes everything below that folder.
 */
using System.Text.Json.Nodes;
using Vantu.Content;
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

/// <summary>The bot plays the whole loop in the real game without a window: menu, run, crash, offer, game over, home.</summary>
public sealed class AutoplayLoopTests : IDisposable
{
    /// <summary>
    /// At 0.0166 s a frame this is about 49.8 s of game time. Tests require fewer frames than this,
    /// since reaching the limit means the bot did not finish.
    /// </summary>
    private const int FrameBudget = 3000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything is written leaves no folder, and deleting a missing
        // one would throw and add a second failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The name must be new within a test unless data was put in its folder on purpose, because the
    /// game loads whatever it finds there.
    /// </summary>
    private JsonNode Play(string name, RunEndChoice choice, bool instantAds, int startsBefore = 0)
    {
        if (startsBefore > 0)
        {
            Directory.CreateDirectory(Path.Combine(_folder, name));
            // The preferences have to exist before the game starts. For startsBefore 3 the file
            // holds one entry, the start counter, with {"int":3} as its value.
            File.WriteAllText(Path.Combine(_folder, name, Vantu.Platform.Preferences.FileName),
                "{\"" + Vantu.Core.PreferenceKeys.START_COUNT + "\":{\"int\":" + startsBefore + "}}");
        }
        string statePath = Path.Combine(_folder, name + ".json");
        int exitCode = HeadlessRun.Run(new DesktopOptions
        {
            DataDirectory = Path.Combine(_folder, name),
            Headless = true,
            Frames = FrameBudget,
            FixedDeltaTime = 0.0166f,
            Seed = 1,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = 3f,
            AutoplayContinue = choice,
            AutoplayRuns = 1,
            InstantAds = instantAds,
            StateOutPath = statePath,
        });
        // The exit code is checked before the state file is read, so a failed run is reported as
        // such and not as a missing or broken file.
        Assert.Equal(0, exitCode);
        return JsonNode.Parse(File.ReadAllText(statePath))!;
    }

    /// <summary>
    /// The indexer gives null for a missing key, so a run that stored no best distance fails here
    /// instead of counting as zero.
    /// </summary>
    private static float BestDistance(JsonNode state) => state["preferences"]!["Best_Dist"]!.GetValue<float>();

    [Theory]
    [InlineData(RunEndChoice.Decline, false)]
    [InlineData(RunEndChoice.ReviveWithAdvertisement, true)]
    [InlineData(RunEndChoice.ReviveWithAdvertisement, false)]
    [InlineData(RunEndChoice.ReviveWithGems, false)]
    public void One_run_is_flown_to_its_end_and_its_cards_banked_before_the_game_quits_at_home(RunEndChoice choice, bool instantAds)
    {
        var state = Play($"{choice}-{instantAds}", choice, instantAds);

        Assert.True(state["frames"]!.GetValue<long>() < FrameBudget, "the bot did not finish its run in time");
        Assert.Equal(1, state["autoplayRuns"]!.GetValue<int>());
        Assert.Equal(1, state["scene"]!.GetValue<int>());
        Assert.Equal(20, state["lives"]!.GetValue<int>());
        Assert.True(BestDistance(state) > 0f);
        // The data folder starts without saved cards, so the bank must equal this run's haul
        // exactly: less means cards were lost, more that they were banked twice. The run's own
        // counter must be zero or absent afterwards.
        int haul = state["autoplayRunCards"]!.GetValue<int>();
        Assert.True(haul > 0, "the run collected no cards");
        Assert.Equal(haul, state["cards"]!.GetValue<int>());
        Assert.Equal(0, state["runCards"]?.GetValue<int>() ?? 0);
    }

    [Fact]
    public void On_the_fourth_start_the_bot_deals_with_the_promotion_over_the_menu_and_still_plays_its_run()
    {
        var state = Play("promotion", RunEndChoice.Decline, instantAds: true, startsBefore: 3);

        // Three starts were written beforehand and this run counts itself, which gives 4.
        Assert.Equal(4, state["preferences"]![Vantu.Core.PreferenceKeys.START_COUNT]!.GetValue<int>());
        Assert.Equal(1, state["autoplayRuns"]!.GetValue<int>());
        Assert.True(state["frames"]!.GetValue<long>() < FrameBudget, "the bot did not get past the promotion in time");
    }

    [Fact]
    public void A_skins_file_with_no_kite_equipped_still_gives_a_run_with_a_kite_that_ends()
    {
        var folder = Path.Combine(_folder, "no-kite");
        // This folder is the one Play uses for the name "no-kite", so the two names must stay the
        // same. The only skin in it is unlocked but not equipped.
        new Vantu.Core.Save.SaveStore(folder, _ => { }).Save(Vantu.Core.Save.SaveFileNames.SKINS_INFO_DATA_FILENAME, new Vantu.Core.Save.Records.SkinListData
        {
            skinItemsList = [new() { ID = 1, isLocked = false, isEquipped = false }],
        });

        var state = Play("no-kite", RunEndChoice.Decline, instantAds: true);

        Assert.Equal(1, state["autoplayRuns"]!.GetValue<int>());
        Assert.True(BestDistance(state) > 0f);
    }

    [Fact]
    public void An_advertised_revive_flies_on_from_the_crash_whether_the_break_is_instant_or_watched()
    {
        // Separate names keep the best distance of one run from carrying over into the next, so
        // the three values can be compared.
        float declined = BestDistance(Play("decline", RunEndChoice.Decline, instantAds: false));
        float instant = BestDistance(Play("instant", RunEndChoice.ReviveWithAdvertisement, instantAds: true));
        float watched = BestDistance(Play("watched", RunEndChoice.ReviveWithAdvertisement, instantAds: false));

        // The same seed flies the same way up to the first crash; a revive adds at least its grace.
        Assert.True(instant > declined + 5f, $"instant revive {instant}, declined {declined}");
        Assert.True(watched > declined + 5f, $"watched revive {watched}, declined {declined}");
    }
}
