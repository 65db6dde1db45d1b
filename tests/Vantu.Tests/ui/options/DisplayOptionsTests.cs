/*
 * Tests the colour-blind and interface size options at three levels: the DisplayOptions functions
 * on stored values, their survival across two worlds sharing a data directory, and the buttons on
 * the settings page. Preferences hold the values, while Engine.UI.InterfaceScale is the size in
 * effect, so the tests check both where a change must reach both.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Options;

public sealed class DisplayOptionsTests
{
    /// <summary>
    /// Covers snapping (1.26 goes to 1.3), clamping (0.5 to 0.9 and 3 to 1.5) and values that are
    /// not finite, which read as the default 1 rather than as a bound.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(1.26f, 1.3f)]
    [InlineData(3f, 1.5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_interface_size_is_kept_to_its_steps_between_90_and_150_percent(float stored, float read)
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetFloat(PreferenceKeys.INTERFACE_SCALE, stored);
        Assert.Equal(read, DisplayOptions.InterfaceScale(world.Engine.Preferences), 4);
    }

    /// <summary>
    /// A step is 0.1, so 1.2 with -2 steps gives 1.0. Stepping outward from 1.5 or 0.9 stays where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1.1f)]
    [InlineData(1.5f, 1, 1.5f)]
    [InlineData(0.9f, -1, 0.9f)]
    [InlineData(1.2f, -2, 1f)]
    public void A_step_moves_the_size_by_ten_percent_within_the_bounds(float from, int steps, float to)
    {
        Assert.Equal(to, DisplayOptions.Stepped(from, steps), 4);
    }

    [Fact]
    public void Both_options_are_kept_from_one_start_of_the_game_to_the_next()
    {
        string directory;
        // The directory is named here so that a second world can open it again; the GUID keeps
        // parallel runs apart.
        using (var first = new TestWorld(Path.Combine(Path.GetTempPath(), "vantu-options-" + Guid.NewGuid().ToString("N"))))
        {
            directory = first.DataDirectory;
            Assert.False(DisplayOptions.ColorBlind(first.Engine.Preferences));
            Assert.Equal(1f, DisplayOptions.InterfaceScale(first.Engine.Preferences));
            DisplayOptions.SetColorBlind(first.Engine.Preferences, true);
            DisplayOptions.SetInterfaceScale(first.Engine.Preferences, 1.3f);
            first.Close();
        }
        try
        {
            using var again = new TestWorld(directory);
            Assert.True(DisplayOptions.ColorBlind(again.Engine.Preferences));
            Assert.Equal(1.3f, DisplayOptions.InterfaceScale(again.Engine.Preferences), 4);
            // Reading the preference does not resize anything; starting the game is what must
            // carry the stored 1.3 over to the UI.
            VantuGame.Start(again.Engine);
            Assert.Equal(1.3f, again.Engine.UI.InterfaceScale, 4);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void The_settings_page_options_store_each_change_and_apply_the_size_at_once()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step();
        var scene = world.Engine.Scenes.ActiveScene!;
        Tap(world, scene.Find("SETTINGS Button")!);
        // Tap aims at where an element currently is, so the page has to finish sliding in before
        // its controls are tapped.
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.2f);
        var toggle = scene.Find("Colour-blind palette Button")!;
        var value = scene.Find("Interface size Value")!.GetComponent<UIText>()!;
        Assert.Equal("Off", toggle.GetComponentInChildren<UIText>()!.Value);
        Assert.Equal("100%", value.Value);

        Tap(world, toggle);
        Tap(world, scene.Find("Interface size Up")!);
        Assert.True(DisplayOptions.ColorBlind(world.Engine.Preferences));
        Assert.Equal("On", toggle.GetComponentInChildren<UIText>()!.Value);
        Assert.Equal(1.1f, world.Engine.UI.InterfaceScale, 4);
        Assert.Equal("110%", value.Value);

        // Pressed where it now stands, larger: the size goes back down.
        Tap(world, scene.Find("Interface size Down")!);
        Assert.Equal(1f, world.Engine.UI.InterfaceScale, 4);
        Assert.Equal(1f, DisplayOptions.InterfaceScale(world.Engine.Preferences), 4);
        Tap(world, toggle);
        Assert.False(DisplayOptions.ColorBlind(world.Engine.Preferences));
    }

    /// <summary>
    /// Taps the centre of the target's rectangle as it stands at the moment of the call, which
    /// keeps it correct after a size change has moved or enlarged the element. Two frames are
    /// stepped so the tap has been handled when it returns.
    /// </summary>
    private static void Tap(TestWorld world, GameObject target)
    {
        var rect = target.GetComponent<UIElement>()!.CanvasRect;
        world.Input.Tap(rect.Min + rect.Size * 0.5f);
        world.Step(2);
    }
}
