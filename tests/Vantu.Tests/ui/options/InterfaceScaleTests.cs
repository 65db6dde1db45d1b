/*
 * Checks how canvases respond to Engine.UI.InterfaceScale: a canvas grows towards the requested
 * scale but stops where its panels would leave the screen or meet one another. The tests build a
 * small canvas or load a scene of the registered game, set the scale, then read CanvasScale and
 * CanvasRect, which reflect the new value even without a step in between. Rectangles are in canvas
 * units with Y growing downwards, and OnScreen decides whether one lies within the reference size.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.UI.Options;

public sealed class InterfaceScaleTests
{
    /// <summary>
    /// Allows one unit beyond each edge, so rounding in the layout does not count as leaving the
    /// screen.
    /// </summary>
    private static bool OnScreen(RectF r) =>
        r.X >= -1f && r.Y >= -1f && r.X + r.Width <= Canvas.ReferenceWidth + 1f && r.Y + r.Height <= Canvas.ReferenceHeight + 1f;

    [Fact]
    public void A_canvas_grows_as_far_as_its_widest_panel_still_fits_and_a_corner_canvas_all_the_way()
    {
        using var world = new TestWorld();
        UIPanel? wide = null;
        UIPanel? corner = null;
        world.Load(scene =>
        {
            var centred = UiKit.Canvas(scene, "Centred");
            wide = UiKit.Panel(centred.Transform, "Wide", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f), Palette.PanelLight);
            // Laid out off screen on purpose: it does not hold the canvas back.
            UiKit.Panel(centred.Transform, "Waiting Page", new Vector2(0.5f, 0.5f), new Vector2(1080f, 0f), new Vector2(900f, 600f), Palette.PanelLight);
            var hud = UiKit.Canvas(scene, "Hud");
            corner = UiKit.Panel(hud.Transform, "Corner", Vector2.Zero, new Vector2(160f, 80f), new Vector2(300f, 120f), Palette.PanelDark);
        });
        // At 1.5 the 900-wide panel would need 1350 units, more than the 1080 of the screen, so
        // its canvas stops early. The corner panel has room: its designed rectangle is (10, 20,
        // 300, 120), centred on (160, 80), and times 1.5 that gives (15, 30, 450, 180).
        world.Engine.UI.InterfaceScale = 1.5f;

        // It grows until it comes within the edge margin of both sides of the screen, not onto them.
        Assert.Equal((1080f - 2f * Canvas.EdgeMargin) / 900f, wide!.CanvasScale, 2);
        Assert.Equal(1080f - 2f * Canvas.EdgeMargin, wide.CanvasRect.Width, 1);
        Assert.Equal(Canvas.EdgeMargin, wide.CanvasRect.X, 1);
        Assert.True(OnScreen(wide.CanvasRect));
        Assert.Equal(1.5f, corner!.CanvasScale, 3);
        Assert.Equal(new RectF(15f, 30f, 450f, 180f), Rounded(corner.CanvasRect));

        // At 0.9 the wide panel has room to spare, so it gets the exact scale: 900 * 0.9 = 810.
        // Coming down from 1.5 also shows that the earlier limit does not stick.
        world.Engine.UI.InterfaceScale = 0.9f;
        Assert.Equal(0.9f, wide.CanvasScale, 3);
        Assert.Equal(810f, wide.CanvasRect.Width, 1);
    }

    /// <summary>
    /// Whole numbers let rectangles be compared by equality in spite of float error.
    /// </summary>
    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    /// <summary>A full-width row (the menu's balances) holds its canvas back; the run's display grows until its numbers meet the pause control.</summary>
    [Theory]
    [InlineData(VantuGame.MenuScene, 1.5f, 1.2f)]
    [InlineData(VantuGame.RunScene, 1.5f, 1.4f)]
    [InlineData(VantuGame.TutorialScene, 1.5f, 1.08f)]
    [InlineData(VantuGame.RunScene, 0.9f, 0.9f)]
    [InlineData(VantuGame.MenuScene, 0.9f, 0.9f)]
    public void Every_panel_of_a_scene_on_screen_at_the_designed_size_stays_on_screen(int sceneIndex, float scale, float largestAtLeast)
    {
        using var world = new TestWorld();
        // The preferences are set before the scene loads, so it starts with them: 0 for the
        // tutorial row, 100 for the others.
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, sceneIndex == VantuGame.TutorialScene ? 0 : 100);
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(sceneIndex);
        world.Step();
        var elements = new List<UIElement>();
        foreach (var root in world.Engine.Scenes.ActiveScene!.Roots)
        {
            root.GetComponentsInChildren(elements, includeInactive: true);
        }
        // The pattern drops world-space canvases and also elements whose Canvas is null, since
        // null does not match it either.
        elements.RemoveAll(e => e.Canvas is not { worldSpace: false });
        // ToList fixes the selection at the designed scale. Left lazy, the filter would run again
        // after the scale changes and drop exactly the elements that had gone off screen, so the
        // loop below could not fail.
        var designed = elements.Where(e => OnScreen(e.CanvasRect)).ToList();
        Assert.NotEmpty(designed);

        world.Engine.UI.InterfaceScale = scale;
        foreach (var element in designed)
        {
            Assert.True(OnScreen(element.CanvasRect), $"{element} at {element.CanvasRect} is off screen at {element.CanvasScale}");
        }
        float largest = designed.Max(e => e.CanvasScale);
        // The lower bound keeps a scene that does not grow from passing: the menu at 1.5 must
        // reach 1.2 somewhere. In the 0.9 rows both bounds meet, so the largest scale must be 0.9
        // within 0.001.
        Assert.InRange(largest, largestAtLeast - 0.001f, scale + 0.001f);
    }

    [Fact]
    public void A_press_reaches_a_button_where_it_is_drawn_at_the_larger_size()
    {
        using var world = new TestWorld();
        int presses = 0;
        UIButton? button = null;
        world.Load(scene =>
        {
            var canvas = UiKit.Canvas(scene, "Hud");
            button = UiKit.Button(canvas.Transform, "Corner Button", "GO", new Vector2(1f, 1f), new Vector2(-150f, -100f), new Vector2(200f, 120f), Palette.Primary, () => presses++);
        });
        world.Engine.UI.InterfaceScale = 1.5f;
        // Read after the scale is set, so the tap follows the drawn button. The designed left edge
        // is 250 units from the right side of the screen and the enlarged one 375, which puts the
        // tap at 370, outside the designed button.
        var rect = button!.CanvasRect;
        Assert.Equal(300f, rect.Width, 1);

        // Just inside the larger button, outside where the designed one would be.
        world.Input.Tap(new Vector2(rect.X + 5f, rect.Y + 5f));
        world.Step(2);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Widgets_side_by_side_grow_only_until_they_would_touch()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step();
        var scene = world.Engine.Scenes.ActiveScene!;
        var stats = scene.Find("Stats")!.GetComponent<UIElement>()!;
        var pause = scene.Find("Pause Button")!.GetComponent<UIElement>()!;
        world.Engine.UI.InterfaceScale = 1.5f;

        // The lower bound demands real growth; without it, a canvas that stayed small could pass
        // the overlap check.
        Assert.InRange(stats.CanvasScale, 1.3f, 1.5f);
        var a = stats.CanvasRect;
        var b = pause.CanvasRect;
        // Two rectangles are apart as soon as one axis separates them, so any one of the four
        // comparisons is enough. Half a unit of overlap is tolerated.
        bool apart = a.X + a.Width <= b.X + 0.5f || b.X + b.Width <= a.X + 0.5f || a.Y + a.Height <= b.Y + 0.5f || b.Y + b.Height <= a.Y + 0.5f;
        Assert.True(apart, $"{a} and {b} overlap");
    }

    [Fact]
    public void A_page_that_slides_in_fits_the_size_its_canvas_took_while_it_waited_off_screen()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        // The scale is set while the card still waits off screen, as the assertion below confirms,
        // so the card must later fit a scale that was settled before it came into view.
        world.Engine.UI.InterfaceScale = 1.5f;
        world.Step();
        var scene = world.Engine.Scenes.ActiveScene!;
        var card = scene.Find("Settings Card")!.GetComponent<UIElement>()!;
        Assert.False(OnScreen(card.CanvasRect));

        var bar = scene.Find("SETTINGS Button")!.GetComponent<UIElement>()!.CanvasRect;
        world.Input.Tap(bar.Min + bar.Size * 0.5f);
        world.Step(2);
        // The extra 0.2 s lets the slide finish before positions are read.
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.2f);

        var parts = new List<UIElement>();
        card.GameObject.GetComponentsInChildren(parts);
        float barTop = scene.Find("Bottom Bar")!.GetComponent<UIElement>()!.CanvasRect.Y;
        // Y + Height is a part's lower edge, so each part must end above the top of the bottom bar
        // as well as lie on screen.
        Assert.All(parts, p => Assert.True(OnScreen(p.CanvasRect) && p.CanvasRect.Y + p.CanvasRect.Height <= barTop, $"{p} at {p.CanvasRect}, bar at {barTop}"));
    }
}
