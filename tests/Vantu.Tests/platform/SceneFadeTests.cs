/*
 * Checks when SceneFade darkens the screen and how it clears again. It reacts to scene loads made
 * through the engine it is given, and the opacity moves only as frames are stepped.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public sealed class SceneFadeTests
{
    [Fact]
    public void A_single_load_fades_in_from_dark_over_its_time_and_an_additive_load_does_not()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register(0, new TestWorld.DelegateScene(_ => { }));
        world.Engine.Scenes.Register(1, new TestWorld.DelegateScene(_ => { }));
        world.Engine.Scenes.Register(3, new TestWorld.DelegateScene(_ => { }));
        using var fade = new SceneFade(world.Engine);
        Assert.Equal(0f, fade.Opacity);

        world.Engine.Scenes.LoadScene(1);
        world.Step();
        Assert.Equal(1f, fade.Opacity);
        world.Host.StepSeconds(SceneFade.Seconds * 0.5f);
        // Halfway through, a straight line would stand at 0.5; the upper bound of 0.4 demands a
        // curve that clears faster at first.
        Assert.InRange(fade.Opacity, 0.1f, 0.4f);
        // Now one and a half times the duration has passed, so the opacity must rest at exactly 0
        // and not run below it.
        world.Host.StepSeconds(SceneFade.Seconds);
        Assert.Equal(0f, fade.Opacity);

        world.Engine.Scenes.LoadSceneAdditive(3);
        world.Step();
        Assert.True(world.Engine.Scenes.IsLoaded(3));
        Assert.Equal(0f, fade.Opacity);
    }

    [Fact]
    public void A_fade_that_runs_while_the_game_is_paused_still_ends()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register(1, new TestWorld.DelegateScene(_ => { }));
        using var fade = new SceneFade(world.Engine);
        // Scaled time stands still, so the fade must count real frame time or the screen would
        // stay dark during a pause.
        world.Engine.Time.TimeScale = 0f;
        world.Engine.Scenes.LoadScene(1);
        world.Step();
        world.Host.StepSeconds(SceneFade.Seconds + 0.05f);
        Assert.Equal(0f, fade.Opacity);
    }
}
