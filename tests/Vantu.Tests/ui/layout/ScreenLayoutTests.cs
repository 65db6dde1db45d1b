/*
 * Compares two layouts of the same live widgets: first on a 1080 by 1920 canvas at scale 1, then
 * at the window size and interface scale under test. Designed records the rectangles of the first
 * layout, and Check uses them as the reference for the second. Both must run on the same
 * TestWorld, because the widgets themselves are the dictionary keys. Size, ShowPage and ShowPanel
 * switch between the layouts and step the game, so rectangles are read only after the layout has
 * had frames to settle.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Layout;

/// <summary>
/// Every screen laid out at the window sizes players use, landscape and portrait, at the smallest, the
/// designed and the largest interface size: each widget shown in the portrait window at the designed size
/// must stay inside the window (a scrolling page's content may run below it, but not off its sides), and
/// widgets side by side there must not grow into each other. Texts are fitted to their boxes as they are
/// drawn (shrunk or put on two lines), so the layout of widgets does not depend on the language.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Six window sizes times three interface scales give 18 cases for each theory that uses this
    /// data.
    /// </summary>
    public static TheoryData<int, int, float> Cases()
    {
        var cases = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (1280, 720), (1280, 800), (1920, 1080), (2560, 1080), (540, 960), (270, 480) })
        {
            foreach (float scale in new[] { 0.9f, 1f, 1.5f })
            {
                cases.Add(w, h, scale);
            }
        }
        return cases;
    }

    /// <summary>
    /// These names are looked up in the active scene, and ShowPanel throws when one is not found,
    /// so renaming a panel in the scene means renaming it here too.
    /// </summary>
    private static readonly string[] MenuPanels = ["Quit Backdrop", "Controls Panel", "Credits Panel", "Life Reload", "Welcome Backdrop"];
    private static readonly string[] RunPanels = ["Pause Menu", "Leave Confirm", "Countdown", "Continue Panel", "Game Over Panel"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_menu_page_and_panel_fits_the_window_without_overlaps(int width, int height, float interfaceScale)
    {
        using var world = MenuWorld();
        for (int page = 0; page < MenuPageRow.PageCount; page++)
        {
            // The reference is taken anew for each page, since a page's widgets count only while
            // that page is the one inside the window.
            ShowPage(world, page, portrait: true);
            var designed = Designed(world);
            ShowPage(world, page, portrait: false, width, height, interfaceScale);
            Check(world, designed, $"page {page} at {width}x{height}, {interfaceScale:P0}");
        }
        // The last page of the loop is still showing here, so its widgets are measured again along
        // with each panel.
        CheckPanels(world, MenuPanels, width, height, interfaceScale);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_run_display_and_its_panels_fit_the_window_without_overlaps(int width, int height, float interfaceScale)
    {
        using var world = SceneWorld(VantuGame.RunScene);
        // The run's own display is checked before a panel is opened over it.
        Size(world, portrait: true);
        var display = Designed(world);
        Size(world, portrait: false, width, height, interfaceScale);
        Check(world, display, $"run display at {width}x{height}, {interfaceScale:P0}");
        CheckPanels(world, RunPanels, width, height, interfaceScale);
    }

    // Each panel is laid out as designed, then in the window, and put away again before the next.
    private static void CheckPanels(TestWorld world, string[] panels, int width, int height, float interfaceScale)
    {
        foreach (string panel in panels)
        {
            ShowPanel(world, panel, portrait: true);
            var designed = Designed(world);
            ShowPanel(world, panel, portrait: false, width, height, interfaceScale);
            Check(world, designed, $"{panel} at {width}x{height}, {interfaceScale:P0}");
            // A panel left open would be picked up by Designed for the next one and measured with
            // it.
            world.Engine.Scenes.ActiveScene!.Find(panel)!.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tutorial_screen_fits_the_window_without_overlaps(int width, int height, float interfaceScale)
    {
        using var world = SceneWorld(VantuGame.TutorialScene);
        Size(world, portrait: true);
        var designed = Designed(world);
        Size(world, portrait: false, width, height, interfaceScale);
        Check(world, designed, $"tutorial at {width}x{height}, {interfaceScale:P0}");
    }

    /// <summary>The run's display sits in the window's corners, however wide: the numbers top left, the pause control top right.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void The_run_display_keeps_to_the_window_corners(int width, int height)
    {
        using var world = SceneWorld(VantuGame.RunScene);
        Size(world, portrait: false, width, height, 1f);
        var scene = world.Engine.Scenes.ActiveScene!;
        var stats = scene.Find("Stats")!.GetComponent<UIElement>()!.CanvasRect;
        var pause = scene.Find("Pause Button")!.GetComponent<UIElement>()!.CanvasRect;
        // The right edge in canvas units, the same units as CanvasRect; it is not the window's
        // width in pixels.
        float screen = world.Engine.UI.ScreenSize.X;

        Assert.InRange(stats.X, 0f, 120f);
        // The gap between the control's right edge and the window's. The range starts at 0, so a
        // control sticking out by 5 gives -5 and fails just as one 130 units inside does.
        Assert.InRange(screen - pause.Max.X, 0f, 120f);
        Assert.InRange(stats.Y, 0f, 120f);
        Assert.InRange(pause.Y, 0f, 120f);
    }

    private static TestWorld MenuWorld()
    {
        var world = SceneWorld(VantuGame.MenuScene);
        return world;
    }

    private static TestWorld SceneWorld(int sceneIndex)
    {
        var world = new TestWorld();
        // The preferences are written before the scene loads, so what reads them during loading
        // finds them. Only the tutorial scene gets 0 for the completed tutorial.
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, sceneIndex == VantuGame.TutorialScene ? 0 : 100);
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(sceneIndex);
        world.Step(2);
        return world;
    }

    /// <summary>
    /// With portrait true the width, height and scale arguments are ignored and the reference
    /// layout is set. A portrait window under test, such as 540 by 960, still passes false, so that
    /// it goes through Letterbox and takes its own scale.
    /// </summary>
    private static void Size(TestWorld world, bool portrait, int width = 1080, int height = 1920, float interfaceScale = 1f)
    {
        world.Engine.UI.ScreenSize = portrait ? new System.Numerics.Vector2(1080f, 1920f) : Letterbox.Fit(width, height).CanvasSize;
        world.Engine.UI.InterfaceScale = portrait ? 1f : interfaceScale;
        // The pages settle their scrolling to the new size.
        world.Step(2);
    }

    private static void ShowPage(TestWorld world, int page, bool portrait, int width = 1080, int height = 1920, float interfaceScale = 1f)
    {
        Size(world, portrait, width, height, interfaceScale);
        MenuControls.Instance!.ShowPage(page);
        // Waits a little longer than the slide lasts, so that rectangles are not read while the
        // page is still moving.
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.1f);
    }

    private static void ShowPanel(TestWorld world, string name, bool portrait, int width = 1080, int height = 1920, float interfaceScale = 1f)
    {
        var panel = world.Engine.Scenes.ActiveScene!.Find(name) ?? throw new InvalidOperationException($"no {name}");
        // Opened before Size is called, so the frames stepped there lay out the panel as well.
        panel.SetActive(true);
        Size(world, portrait, width, height, interfaceScale);
    }

    /// <summary>The widgets on show and inside the portrait window at the designed size, with their rectangles there.</summary>
    private static Dictionary<UIElement, RectF> Designed(TestWorld world)
    {
        var shown = new Dictionary<UIElement, RectF>();
        foreach (var element in Shown(world))
        {
            var r = element.CanvasRect;
            // One unit of tolerance on each side absorbs rounding. A widget that lies outside even
            // as designed, say from X 1080 to 1280, is left out and so never reported later; the
            // same goes for one no more than a unit wide or high.
            if (r.X >= -1f && r.Y >= -1f && r.Max.X <= 1081f && r.Max.Y <= 1921f && r.Width > 1f && r.Height > 1f)
            {
                shown[element] = r;
            }
        }
        // With nothing to compare, Check would find no faults and pass, so an empty reference
        // fails at once.
        Assert.NotEmpty(shown);
        return shown;
    }

    private static IEnumerable<UIElement> Shown(TestWorld world)
    {
        var found = new List<UIElement>();
        foreach (var scene in world.Engine.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(found);
            }
        }
        // World-space canvases are left out because their rectangles are not measured against the
        // window.
        return found.Where(e => e.IsActiveAndEnabled && e.Canvas is { worldSpace: false } && Visible(e) && !ClippedAway(e));
    }

    /// <summary>
    /// Empty texts, and texts or panels with an alpha of 0.05 or less, cannot be seen and so cannot
    /// collide. Joysticks are left out whatever their state.
    /// </summary>
    private static bool Visible(UIElement e) => e switch
    {
        UIText text => text.Chars.Length > 0 && text.color.a > 0.05f,
        UIPanel panel => panel.color.a > 0.05f,
        Joystick => false,
        _ => true,
    };

    /// <summary>
    /// No clip rectangle means nothing hides the widget. With a slack of 0, a widget that only
    /// touches the clip's edge, such as one starting at Y 500 where the clip ends at 500, counts as
    /// hidden.
    /// </summary>
    private static bool ClippedAway(UIElement e) =>
        e.ClipRectAt(e.CanvasScale) is { } clip && !Overlap(clip, e.CanvasRect, 0f);

    private static void Check(TestWorld world, Dictionary<UIElement, RectF> designed, string where)
    {
        var screen = world.Engine.UI.ScreenSize;
        var faults = new List<string>();
        // Keeps only widgets that have a reference rectangle, which makes the lookups in designed
        // below succeed. A widget no longer shown at this size drops out without a fault.
        var now = Shown(world).Where(designed.ContainsKey).ToList();
        foreach (var element in now)
        {
            var r = element.CanvasRect;
            bool across = r.X >= -1f && r.Max.X <= screen.X + 1f;
            // The && binds tighter than the ||, so a widget in a scroll area is excused from both
            // the top and the bottom limit, while the sideways limit still holds for it.
            bool down = element.InScrollArea || r.Y >= -1f && r.Max.Y <= screen.Y + 1f;
            if (!across || !down)
            {
                faults.Add($"{Path(element)} at {r} leaves the {screen.X}x{screen.Y} screen");
            }
        }
        // Only widgets with the same parent are compared, so a label lying on its own parent's
        // panel is no fault.
        foreach (var group in now.GroupBy(e => e.Transform.Parent))
        {
            var siblings = group.ToList();
            for (int a = 0; a < siblings.Count; a++)
            {
                for (int b = a + 1; b < siblings.Count; b++)
                {
                    // Pairs that already overlap as designed are meant to and are skipped. The
                    // design is judged with the smaller slack: a pair overlapping by 0.8 there is
                    // excused, and a new overlap must be deeper than 1 unit to count.
                    if (!Overlap(designed[siblings[a]], designed[siblings[b]], 0.5f) && Overlap(siblings[a].CanvasRect, siblings[b].CanvasRect, 1f))
                    {
                        faults.Add($"{Path(siblings[a])} {siblings[a].CanvasRect} overlaps {siblings[b].GameObject.Name} {siblings[b].CanvasRect}");
                    }
                }
            }
        }
        // Only the message is cut to 20 faults; a single one fails the test.
        Assert.True(faults.Count == 0, $"{where}:\n" + string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// True when the rectangles cross by more than slack on both axes. Spans 0 to 100 and 99.5 to
    /// 200 cross by 0.5, so they overlap at slack 0 but not at slack 1.
    /// </summary>
    private static bool Overlap(RectF a, RectF b, float slack) =>
        a.X + slack < b.Max.X && b.X + slack < a.Max.X && a.Y + slack < b.Max.Y && b.Y + slack < a.Max.Y;

    private static string Path(UIElement e) => e.Transform.Parent is { } p ? p.GameObject.Name + "/" + e.GameObject.Name : e.GameObject.Name;
}
