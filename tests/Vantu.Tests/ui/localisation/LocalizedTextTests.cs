/*
 * Tests texts made of a pattern and values, first as plain character buffers and then on labels in
 * a scene. Fill turns test data into TextArguments and runs TextPattern over them, so patterns can
 * be checked without a label. The label tests write through ShowLocalized, ShowGrouped,
 * ShowCounted or ShowPlain, change the language, and read the label again to see whether it kept
 * what it needs to be reworded. They start in English, the language in force until a test sets
 * another.
 */
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

/// <summary>Texts the code writes: patterns with values, numbers grouped by language, words again on a change of language, nothing made per frame.</summary>
public sealed class LocalizedTextTests : IDisposable
{
    // The language and the table are a game's own: each test has a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Values must be long or string: anything else reaches the cast and throws, so an int in the
    /// test data needs its L suffix.
    /// </summary>
    private static string Fill(string pattern, params object[] values)
    {
        var arguments = new TextArguments();
        foreach (var value in values)
        {
            if (value is long number)
            {
                arguments.Add(number);
            }
            else
            {
                arguments.Add(((string)value).AsSpan());
            }
        }
        // The buffer is sized for the longest possible result; Fill returns how many characters it
        // really wrote, and only those become the string.
        var into = new char[TextPattern.MaxLength(pattern, arguments)];
        return new string(into, 0, TextPattern.Fill(pattern, arguments, into));
    }

    /// <summary>
    /// In these patterns \\n is a backslash and an n, which the filling turns into a line feed,
    /// while a lone backslash stays. With one value given, {2} yields nothing, but {7}, {x} and the
    /// unclosed {0 are copied as they stand.
    /// </summary>
    [Theory]
    [InlineData("Remaining : {0}", "Remaining : 7", 7L)]
    [InlineData("Score : {0}\\nBest : {1}", "Score : 23\nBest : 42", 23L, 42L)]
    [InlineData("{1} then {0}", "b then a", "a", "b")]
    [InlineData("GHOST {0}M", "GHOST -12M", -12L)]
    [InlineData("Back in {0}", "Back in 23:59:59", "23:59:59")]
    [InlineData("no value {0}, none {2}", "no value 1, none ", 1L)]
    [InlineData("{7} and {x} and {0", "{7} and {x} and {0", 1L)]
    [InlineData("a \\ b \\n", "a \\ b \n")]
    public void A_pattern_takes_its_values_in_its_placeholders(string pattern, string expected, params object[] values) =>
        Assert.Equal(expected, Fill(pattern, values));

    /// <summary>
    /// The sign must not count as a digit: -100 stays "-100", not "-,100". The smallest long has no
    /// positive counterpart, as the largest ends in 807 and this one in 808, so it cannot simply be
    /// negated before its digits are written.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1234567L, "1,234,567")]
    [InlineData(Language.French, 1234567L, "1 234 567")]
    [InlineData(Language.Portuguese, 1234567L, "1.234.567")]
    [InlineData(Language.English, 999L, "999")]
    [InlineData(Language.English, 1000L, "1,000")]
    [InlineData(Language.Portuguese, -1200L, "-1.200")]
    [InlineData(Language.English, -100L, "-100")]
    [InlineData(Language.English, long.MinValue, "-9,223,372,036,854,775,808")]
    public void A_grouped_number_takes_the_thousands_separator_of_the_language(Language language, long number, string expected)
    {
        LocalizationSystem.language = language;
        var arguments = new TextArguments();
        arguments.AddGrouped(number);
        // MaxLength is read after the number is added, because it depends on the arguments held so
        // far.
        var into = new char[arguments.MaxLength];

        Assert.Equal(expected, new string(into, 0, arguments.Write(0, into)));
    }

    /// <summary>The English of every text the code writes stays exactly as the game has always written it.</summary>
    [Theory]
    [InlineData("records_totals_runs", "2 RUNS   100M FLOWN", 2L, 100L)]
    [InlineData("records_totals_cards", "11 CARDS   1 DUELS WON", 11L, 1L)]
    [InlineData("records_chart_distance", "DISTANCE PER RUN, BEST SO FAR  (top 43M)", 43L)]
    [InlineData("records_chart_cards", "CARDS PER RUN  (top 9)", 9L)]
    [InlineData("records_chart_days", "LAST 30 DAYS, DISTANCE  (top 85M)", 85L)]
    [InlineData("records_no_runs", "no runs yet")]
    [InlineData("records_damaged", "3 damaged history lines skipped", 3L)]
    [InlineData("wheel_cards", "Cards")]
    [InlineData("wheel_gems", "Gems")]
    [InlineData("wheel_life", "Lives")]
    [InlineData("wheel_life_one", "Life")]
    [InlineData("wheel_spin", "Spin")]
    [InlineData("wheel_spinning", "Spinning")]
    [InlineData("freebies_remaining", "Remaining : 5", 5L)]
    [InlineData("freebies_back", "Remaining: 5")]
    [InlineData("freebies_tomorrow", "Come Back Tomorrow")]
    [InlineData("freebies_back_in", "Back in 23:59:59", "23:59:59")]
    [InlineData("lives_full", "Full")]
    [InlineData("daily_not_flown", "TODAY: NOT FLOWN YET")]
    [InlineData("daily_best", "TODAY'S BEST: 42M", 42L)]
    [InlineData("ghost_gap", "GHOST -12M", -12L)]
    [InlineData("ghost_ahead", "GHOST +3M", 3L)]
    [InlineData("attract_press_key", "press any key")]
    [InlineData("attract_best_run", "YOUR BEST RUN: 120M", 120L)]
    [InlineData("attract_demo_run", "DEMO RUN")]
    [InlineData("sound_music_on", "Music: ON")]
    [InlineData("sound_music_off", "Music: OFF")]
    [InlineData("sound_sfx_on", "SFX: ON")]
    [InlineData("sound_sfx_off", "SFX: OFF")]
    [InlineData("sponsor_title", "A word from our sponsor")]
    [InlineData("screenshot_saved", "Screenshot saved to /tmp/a.png", "/tmp/a.png")]
    [InlineData("gameover_destroyed", "Destroyed : 3 Kites", 3L)]
    [InlineData("continue_gem_balance", "You have 40", 40L)]
    [InlineData("settings_fps", "60 FPS", 60L)]
    public void The_english_of_the_texts_the_code_writes_is_unchanged(string key, string english, params object[] values) =>
        Assert.Equal(english, Fill(LocalizationSystem.GetLocalizedValue(key), values));

    [Fact]
    public void The_score_line_reads_as_the_game_over_panel_always_wrote_it()
    {
        string pattern = LocalizationSystem.GetLocalizedValue(GameOverTexts.ScoreBestKey);

        // Fractions are dropped, not rounded: 9.9 must read as 9 and 42.5 as 42, the whole numbers
        // the pattern is filled with.
        Assert.Equal(MainGameOver.ScoreBest(9.9f, 42.5f), Fill(pattern, 9L, 42L));
    }

    [Fact]
    public void A_written_text_is_worded_again_with_its_values_when_the_language_changes_and_a_plain_one_is_left_alone()
    {
        using var world = new TestWorld();
        // Assigned inside the callback given to Load, which must have run before the labels are
        // used below.
        UIText count = null!, clock = null!, price = null!;
        world.Load(scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas").Transform;
            count = UiKit.Text(canvas, "Count", "", default, default, default, 40f, Color.White);
            clock = UiKit.Text(canvas, "Clock", "", default, default, default, 40f, Color.White).Localizable();
            price = UiKit.Text(canvas, "Price", "", default, default, default, 40f, Color.White);
        });
        count.ShowLocalized(Vantu.Economy.Shop.REMAINING_KEY, 4);
        clock.ShowLocalized(Vantu.Economy.LivesTimerManager.FULL_KEY);
        // Plain text replaces the key written just before, so a change of language must leave
        // "12:34" alone and not bring back the word for full lives.
        clock.ShowPlain("12:34");
        // The label keeps the number itself, not its digits as text, which lets it be regrouped
        // from "4 500" to "4.500" later.
        price.ShowGrouped(4500);
        world.Step();

        LocalizationSystem.SetLanguage(Language.French);

        Assert.Equal("Restants : 4", count.Value);
        Assert.Equal("12:34", clock.Value);
        Assert.Equal("4 500", price.Value);
        LocalizationSystem.SetLanguage(Language.Portuguese);
        Assert.Equal("Restantes: 4", count.Value);
        Assert.Equal("4.500", price.Value);
        // Having shown plain text does not end a label's tie to the table: given a key again, it
        // is worded in the current language.
        clock.ShowLocalized(Vantu.Economy.LivesTimerManager.FULL_KEY);
        Assert.Equal("Cheio", clock.Value);
    }

    /// <summary>The wheel's prize words agree with their count in each language, and follow a change of language.</summary>
    [Theory]
    [InlineData(5, "Lives", "Vies", "Vidas")]
    [InlineData(10, "Lives", "Vies", "Vidas")]
    [InlineData(1, "Life", "Vie", "Vida")]
    [InlineData(0, "Lives", "Vie", "Vidas")]
    public void A_counted_word_takes_the_form_its_language_gives_that_count(int count, string english, string french, string portuguese)
    {
        using var world = new TestWorld();
        UIText label = null!;
        world.Load(scene => label = UiKit.Text(UiKit.Canvas(scene, "Canvas").Transform, "Label", "", default, default, default, 40f, Color.White));
        // The count is given once. Both later languages must choose their form from the kept
        // count, and they differ at 0: French takes the singular "Vie", while English and
        // Portuguese take the plural.
        label.ShowCounted("wheel_life", count);
        world.Step();
        Assert.Equal(english, label.Value);
        LocalizationSystem.SetLanguage(Language.French);
        Assert.Equal(french, label.Value);
        LocalizationSystem.SetLanguage(Language.Portuguese);
        Assert.Equal(portuguese, label.Value);
    }

    [Fact]
    public void The_wheel_shows_five_and_ten_lives_in_the_plural()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var words = world.Engine.Scenes.ActiveScene!.FindComponents<UIText>().Select(t => t.Value).ToList();
        // Exactly two labels, for the prizes of five and ten lives. The singular must be nowhere
        // in the scene, hidden labels included if the search returns them.
        Assert.Equal(2, words.Count(w => w == "Lives"));
        Assert.DoesNotContain("Life", words);
    }

    [Fact]
    public void Writing_a_changing_number_into_a_localised_label_every_frame_allocates_nothing()
    {
        using var world = new TestWorld();
        UIText gap = null!;
        world.Load(scene => gap = UiKit.Text(UiKit.Canvas(scene, "Canvas").Transform, "Gap", "", default, default, default, 40f, Color.White).Localizable());
        LocalizationSystem.SetLanguage(Language.French);
        // These calls come before the measurement, so that what is set up on first use is not
        // counted. They use the longest values of the loop's kind: -1000 is the widest gap, as i -
        // 1000 runs from -1000 to 999.
        gap.ShowLocalized(GhostKite.GapKey, -1000);
        gap.ShowLocalized(CountdownLabel.KEY, "00:00:00");

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            // Switching the key on every pass, and then the kind of text twice more, makes each
            // write a real change, so an unchanged label cannot hide an allocation.
            gap.ShowLocalized(i % 2 == 0 ? GhostKite.GapKey : GhostKite.AheadKey, i - 1000);
            gap.ShowGrouped(i * 1000);
            gap.ShowPlain("12:34");
        }
        // Taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("12:34", gap.Value);
    }

    [Fact]
    public void Key_names_keep_their_english_and_the_worded_ones_are_translated()
    {
        using var world = new TestWorld();
        UIText label = null!;
        world.Load(scene => label = UiKit.Text(UiKit.Canvas(scene, "Canvas").Transform, "Key", "", default, default, default, 40f, Color.White));
        // Tries codes 0 to 399 and keeps those a player may bind; the count below makes sure that
        // the loop over them really tests something.
        var bindable = Enumerable.Range(0, 400).Where(KeyNames.CanBind).ToList();
        Assert.True(bindable.Count > 60);
        foreach (int code in bindable)
        {
            KeyLabels.Show(label, code);
            // In English the label must agree with KeyNames.Name for each of these codes, so a
            // changed name on either side shows up here.
            Assert.Equal(KeyNames.Name(code), label.Value);
        }

        LocalizationSystem.SetLanguage(Language.French);
        // Each key is shown again after the change of language. A key named by a word is
        // translated, the letter A stays as it is, and code 1000, which has no name, gives a
        // question mark.
        KeyLabels.Show(label, KeyNames.Space);
        Assert.Equal("Espace", label.Value);
        KeyLabels.Show(label, 321);
        Assert.Equal("Pavé num. 1", label.Value);
        KeyLabels.Show(label, KeyNames.A);
        Assert.Equal("A", label.Value);
        KeyLabels.Show(label, 1000);
        Assert.Equal("?", label.Value);
    }
}
