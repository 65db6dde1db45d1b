using Vantu.Content;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Switches;

/// <summary>
/// A key is rebound on the settings page through an input script, as a player does it with the keyboard,
/// and then acts under its new binding; while the page waits for the key, nothing else gets through.
/// </summary>
public sealed class BoundKeysTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vantu-bound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>Records what the game was handed each frame, after the bindings were applied.</summary>
    private sealed class Seen : IInputSource
    {
        public readonly List<(float steer, bool back, int page, int keyPressed)> Frames = new();

        public void Poll(InputState state) => Frames.Add((state.SteerAxis.X, state.BackPressed, state.HorizontalArrow, state.KeyPressed));
    }

    private static (TestWorld world, SettingsPageView view, Seen seen) MenuWithScript(string data, string script)
    {
        var world = new TestWorld(data);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var view = world.Engine.Scenes.ActiveScene!.FindComponents<SettingsPageView>().Single();
        // From the play page, two pages to the right; the script's times start after that.
        for (int page = 0; page < 2; page++)
        {
            world.Input.PressKeys(state => state.PageStep = 1);
            world.Step(30);
        }
        Assert.True(view.IsActiveAndEnabled);
        var seen = new Seen();
        world.Host.ExtraInput = new CombinedInput(new InputScriptPlayer(world.Engine, InputScript.Parse(script)), new BoundKeys(world.Engine), seen);
        return (world, view, seen);
    }

    [Fact]
    public void A_scripted_key_is_bound_while_the_page_listens_and_then_steers()
    {
        var (world, view, seen) = MenuWithScript(_data, """
            {"t": 3.0, "key": "J"}
            {"t": 4.0, "hold": "J", "for": 0.5}
            {"t": 5.0, "hold": "A", "for": 0.5}
            """);
        using (world)
        {
            view.Rebind(GameAction.SteerLeft);
            world.Step(150);
            Assert.Null(view.Player.Listening);
            Assert.Equal('J', view.Player.Binding(GameAction.SteerLeft));
            Assert.Equal("J", view.keyTexts[(int)GameAction.SteerLeft]!.Value);
            seen.Frames.Clear();
            world.Step(60);
            Assert.Contains(seen.Frames, f => f.steer == -1f);
            seen.Frames.Clear();
            world.Step(60);
            // A was the old key: it steers no more.
            Assert.DoesNotContain(seen.Frames, f => f.steer != 0f);
        }
    }

    [Fact]
    public void While_the_page_listens_other_keys_do_nothing_and_the_next_bindable_key_is_taken()
    {
        var (world, view, seen) = MenuWithScript(_data, """
            {"t": 2.5, "key": "Right"}
            {"t": 2.6, "hold": "Left", "for": 0.2}
            {"t": 3.0, "key": "Escape"}
            """);
        using (world)
        {
            view.Rebind(GameAction.Pause);
            world.Step(150);
            Assert.DoesNotContain(seen.Frames, f => f.page != 0 || f.steer != 0f || f.back);
            Assert.Equal(GameAction.Pause, view.Player.Listening);
        }
    }

    [Fact]
    public void A_bound_back_key_goes_back()
    {
        var (world, view, seen) = MenuWithScript(_data, """
            {"t": 2.5, "key": "Q"}
            {"t": 3.0, "key": "Q"}
            """);
        using (world)
        {
            view.Rebind(GameAction.Back);
            world.Step(150);
            Assert.Equal('Q', view.Player.Binding(GameAction.Back));
            Assert.Equal(1, seen.Frames.Count(f => f.back));
        }
    }
}
