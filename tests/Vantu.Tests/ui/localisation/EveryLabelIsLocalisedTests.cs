using Vantu.Content;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

public sealed class EveryLabelIsLocalisedTests : IDisposable
{
    /// <summary>
    /// Texts without words of their own: figures ("0M", "x2"), the game's name, the language's own name
    /// and key names that are no word; every other text the code writes carries a key.
    /// </summary>
    private static bool Allowed(UIText text) => TextsOnShow.ReadsTheSameEverywhere(text.Value);

    // The language and the table are a game's own: each test has a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_static_label_of_every_scene_has_a_localisation_key()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        var bare = new SortedSet<string>(StringComparer.Ordinal);
        foreach (int index in new[] { VantuGame.SplashScene, VantuGame.MenuScene, VantuGame.RunScene, VantuGame.DuelScene, VantuGame.TutorialScene })
        {
            world.Engine.Scenes.LoadNow(index);
            foreach (var scene in world.Engine.Scenes.Loaded.Append(world.Engine.Scenes.KeptAlive))
            {
                foreach (var text in scene.FindComponents<UIText>())
                {
                    // A figure such as "1,200" has no letter and passes here, while "0M" has one
                    // and needs Allowed. Only the presence of the localizer is checked, not its
                    // key.
                    if (text.GetComponent<TextLocalizerUI>() is null && text.Value.Any(char.IsLetter) && !Allowed(text))
                    {
                        bare.Add($"{index} {Path(text.Transform)}: \"{text.Value}\"");
                    }
                }
            }
        }
        Assert.True(bare.Count == 0, $"{bare.Count} labels without a localisation key:\n" + string.Join("\n", bare));
    }

    /// <summary>
    /// Climbs to the root first and adds names on the way back, giving for example
    /// "Canvas/Panel/Title".
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent is { } parent ? Path(parent) + "/" + transform.GameObject.Name : transform.GameObject.Name;
}
