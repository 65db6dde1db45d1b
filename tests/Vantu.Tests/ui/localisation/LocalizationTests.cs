/*
 * Tests the translation table and the lookups that read it, from the embedded text up to labels in
 * a scene. The table tests call LocalizationSystem.Init before they read its three language maps
 * directly, while GetLocalizedValue needs no such call. Language, table and maps are static
 * members of LocalizationSystem, so each test relies on the fresh game in _game to start from a
 * known state. Collect gathers the keys that scenes use, to be compared with the table.
 */
using Vantu.Content;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

public sealed class LocalizationTests : IDisposable
{
    // The language and the table are a game's own: each test has a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static string ShippedTable()
    {
        string? text = TextResources.Embedded.Load(CSVLoader.RESOURCE_NAME);
        // A missing resource fails here, not later as an error about a null table.
        Assert.NotNull(text);
        return text;
    }

    [Fact]
    public void The_shipped_table_has_line_feed_ends_and_every_key_in_all_three_languages()
    {
        string table = ShippedTable();
        Assert.DoesNotContain('\r', table);
        LocalizationSystem.Init();
        Assert.True(LocalizationSystem.localizedEN!.Count > 40);
        // English is compared with itself too, so that its values also go through the check for
        // blank texts and leftover quotation marks.
        foreach (var map in new[] { LocalizationSystem.localizedEN, LocalizationSystem.localizedFR!, LocalizationSystem.localizedPT! })
        {
            Assert.Equal(LocalizationSystem.localizedEN.Keys.Order(), map.Keys.Order());
            Assert.All(map.Values, text => Assert.False(string.IsNullOrWhiteSpace(text) || text.Contains('"')));
        }
    }

    [Theory]
    [InlineData(Language.English, "menu_play", "PLAY")]
    [InlineData(Language.French, "menu_play", "JOUER")]
    [InlineData(Language.Portuguese, "menu_play", "JOGAR")]
    [InlineData(Language.French, "no_such_key", "")]
    [InlineData((Language)7, "menu_play", "menu_play")]
    public void Lookups_answer_in_the_current_language(Language language, string key, string expected)
    {
        // Sets the language without calling Init; the lookup must load the table by itself, as
        // isInit shows afterwards. A key missing from the table gives an empty text, while a
        // language outside the enum, such as 7, gives the key back.
        LocalizationSystem.language = language;
        Assert.Equal(expected, LocalizationSystem.GetLocalizedValue(key));
        Assert.True(LocalizationSystem.isInit);
    }

    [Fact]
    public void Without_a_table_every_lookup_is_empty()
    {
        // The empty source must be in place before the first lookup, since that is when the table
        // is read.
        LocalizationSystem.resources = new TextResources(_ => null);
        Assert.Equal("", LocalizationSystem.GetLocalizedValue("menu_play"));
    }

    [Fact]
    public void Every_key_a_scene_uses_is_in_the_table_in_all_three_languages()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (int index in new[] { VantuGame.SplashScene, VantuGame.MenuScene, VantuGame.RunScene, VantuGame.DuelScene, VantuGame.TutorialScene })
        {
            world.Engine.Scenes.LoadNow(index);
            foreach (var scene in world.Engine.Scenes.Loaded.Append(world.Engine.Scenes.KeptAlive))
            {
                foreach (var root in scene.Roots)
                {
                    Collect(root.Transform, used);
                }
            }
        }
        // Guards against an empty pass: if no keys were collected, none could be missing.
        Assert.True(used.Count >= 30, $"only {used.Count} localised labels found");
        LocalizationSystem.Init();
        // A key counts as missing when even one of the three languages lacks it or has an empty
        // text for it.
        var missing = used.Where(key => new[] { LocalizationSystem.localizedEN!, LocalizationSystem.localizedFR!, LocalizationSystem.localizedPT! }
            .Any(map => !map.TryGetValue(key, out var text) || text.Length == 0)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_label_shows_its_words_and_changes_with_the_language_even_when_it_was_hidden_meanwhile()
    {
        using var world = new TestWorld();
        UIText? shown = null;
        UIText? hidden = null;
        world.Load(scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas");
            shown = UiKit.Text(canvas.Transform, "Shown", "PLAY", default, default, default, 40f, Color.White).Localize("menu_play");
            hidden = UiKit.Text(canvas.Transform, "Hidden", "Close", default, default, default, 40f, Color.White).Localize("settings_close");
        });
        world.Step();
        Assert.Equal("PLAY", shown!.Value);
        hidden!.GameObject.SetActive(false);

        LocalizationSystem.SetLanguage(Language.French);
        // Read without stepping a frame: a visible label is reworded within SetLanguage itself.
        // The hidden one keeps its old word until it is activated, and then changes at once.
        Assert.Equal("JOUER", shown.Value);
        Assert.Equal("Close", hidden.Value);
        hidden.GameObject.SetActive(true);
        Assert.Equal("Fermer", hidden.Value);
    }

    /// <summary>
    /// Walks the whole tree without asking whether an object is active, so labels in closed panels
    /// are collected too.
    /// </summary>
    private static void Collect(Transform transform, SortedSet<string> keys)
    {
        foreach (var component in transform.GameObject.Components)
        {
            // A label the code words later has no key until then.
            if (component is TextLocalizerUI { key.Length: > 0 } localizer)
            {
                keys.Add(localizer.key);
            }
        }
        foreach (var child in transform.Children)
        {
            Collect(child, keys);
        }
    }
}
