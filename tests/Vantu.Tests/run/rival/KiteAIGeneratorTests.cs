/*
 * Steps a complete run scene through time and checks when the generator switches on a rival from
 * its pool. Both tests set aiCount on the shared generator instance before time moves, then judge
 * the outcome from aiList and hasActiveAI.
 */
using Vantu.Run;
using Vantu.Tests.Run;

namespace Vantu.Tests.Run.Rival;

public class KiteAIGeneratorTests
{
    [Fact]
    public void The_run_places_its_only_rival_at_the_first_switch_ahead_of_the_kite()
    {
        using var run = new RunSceneWorld();
        var generator = KiteAIGenerator.Instance!;
        generator.aiCount = 3;
        run.Host.ExtraInput = new PilotInput(run.Engine);
        // Stops just short of the switch; the further 0.4 seconds bring the run to 20.2 seconds,
        // which pins the first switch between those two times.
        run.Host.StepSeconds(19.8f);
        Assert.False(generator.hasActiveAI);
        Assert.All(generator.aiList, rival => Assert.False(rival.ActiveSelf));

        run.Host.StepSeconds(0.4f);
        Assert.True(generator.hasActiveAI);
        var placed = Assert.Single(generator.aiList, rival => rival.ActiveSelf);
        Assert.True(placed.Transform.Position.Z > run.KiteObject!.Transform.Position.Z, "the rival did not appear ahead of the kite");

        // Later switches place no second rival, whether or not the first one is still flying.
        placed.SetActive(false);
        run.Host.StepSeconds(21f);
        Assert.All(generator.aiList, rival => Assert.False(rival.ActiveSelf));
    }

    [Fact]
    public void With_no_rivals_in_the_pool_none_is_ever_placed()
    {
        using var run = new RunSceneWorld();
        var generator = KiteAIGenerator.Instance!;
        generator.aiCount = 0;
        run.Host.StepSeconds(41f);
        Assert.Empty(generator.aiList);
        // The flag turns true even though the pool is empty, so it cannot be read as proof that a
        // rival is flying.
        Assert.True(generator.hasActiveAI);
        Assert.False(run.Engine.Scenes.IsLoaded(Vantu.Content.VantuGame.DuelScene));
    }
}
