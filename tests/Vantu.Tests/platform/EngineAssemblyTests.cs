/*
 * Guards the split between engine and game: the engine assembly must not refer to the game's, and
 * the text table must be found only through the game's resources.
 */
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.Platform;

public class EngineAssemblyTests
{
    [Fact]
    public void The_engine_library_references_no_game_library()
    {
        var engine = typeof(Engine).Assembly;
        var game = typeof(LocalizationSystem).Assembly;

        Assert.NotEqual(engine, game);
        var references = engine.GetReferencedAssemblies().Select(name => name.Name).ToList();
        Assert.DoesNotContain(game.GetName().Name, references);
        // Wider than the check above: no reference may start with Vantu, so another library of the
        // game is caught too.
        Assert.All(references, name => Assert.False(name!.StartsWith("Vantu", StringComparison.Ordinal), $"the engine references {name}"));
    }

    [Fact]
    public void An_engine_made_without_texts_loads_none_and_the_game_finds_its_own_table()
    {
        Assert.Null(TextResources.None.Load(CSVLoader.RESOURCE_NAME));
        // Looking in the engine's own assembly must give null, which shows that the table is not
        // embedded there.
        Assert.Null(TextResources.EmbeddedIn(typeof(Engine).Assembly).Load(CSVLoader.RESOURCE_NAME));
        Assert.False(string.IsNullOrEmpty(TextResources.Embedded.Load(CSVLoader.RESOURCE_NAME)));
    }
}
