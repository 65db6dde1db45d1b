/*
 * Checks the sliding row of menu pages and the bottom bar that goes with it, mostly on a bare
 * canvas holding only the row; the last test needs the full menu for the shop's offers. A tap, a
 * key or a direct SetLightBar call picks a page, which lights its bar and starts the slide, and
 * the tests step the world and read the index, the bars and the row's position. Pages lie 1120
 * units apart with the play page at 0, so page i rests at 1120 - 1120 * i. The 30 steps after
 * loading let the opening settle before a test acts.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Menu;

public class MenuControlsTests
{
    private static readonly Color Lit = Palette.Gold;

    /// <summary>
    /// Counts sounds through static events, which would keep calling this object after its test, so
    /// it must be disposed to unsubscribe. Create it before loading the row, or the opening swipe
    /// is missed.
    /// </summary>
    private sealed class Sounds : IDisposable
    {
        public int Swipes;
        public int Clicks;

        public Sounds()
        {
            AudioEventManager.OnPageSwipe += Swipe;
            AudioEventManager.OnButtonPress += Click;
        }

        private void Swipe() => Swipes++;

        private void Click() => Clicks++;

        public void Dispose()
        {
            AudioEventManager.OnPageSwipe -= Swipe;
            AudioEventManager.OnButtonPress -= Click;
        }
    }

    private static Transform[] LoadRow(TestWorld world) =>
        LoadRowInto(world, out _);

    private static Transform[] LoadRowInto(TestWorld world, out Scene scene)
    {
        Transform[] pages = [];
        // The pages are assigned inside the callback that builds the scene, so the array is filled
        // only once Load has run it; scene 1 is the index given to the load.
        scene = world.Load(s => pages = MenuPageRow.Build(s, UiKit.Canvas(s, "Menu Canvas")), 1);
        return pages;
    }

    private static MenuControls Controls => MenuControls.Instance!;

    private static float RowX => Controls.panelHolder!.anchoredPosition.X;

    /// <summary>
    /// A bar counts as lit only when its colour equals the gold exactly. The array is a snapshot,
    /// so read it again after each step.
    /// </summary>
    private static bool[] LitBars => Controls.lightBars.Select(b => b.color == Lit).ToArray();

    /// <summary>
    /// Throws unless exactly one bar button carries the index.
    /// </summary>
    private static UIButton BarButton(Scene scene, int index) =>
        scene.FindComponents<BottomBarBtn>().Single(b => b.BtnIndex == index).GetComponent<UIButton>()!;

    [Fact]
    public void Opening_the_menu_plays_one_swipe_and_shows_the_play_page()
    {
        using var world = new TestWorld();
        using var sounds = new Sounds();
        // Time is stopped before the load, so the last checks also show that opening the menu sets
        // it running again.
        world.Engine.Time.TimeScale = 0f;
        var pages = LoadRow(world);
        world.Step(30);

        Assert.Equal(1, sounds.Swipes);
        Assert.Equal(0f, RowX);
        Assert.Equal([false, true, false, false, false], LitBars);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal([false, true, false, false, false], pages.Select(p => p.GameObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_shop_button_lights_its_bar_and_slides_the_row_over_the_slide_time()
    {
        using var world = new TestWorld();
        using var sounds = new Sounds();
        LoadRowInto(world, out var scene);
        world.Step(30);

        world.Input.Tap(BarButton(scene, MenuPageRow.ShopPage).CanvasRect.Center);
        world.Step();
        Assert.Equal([true, false, false, false, false], LitBars);
        Assert.Equal(1, sounds.Clicks);
        // One swipe belongs to the opening and the second to this tap.
        Assert.Equal(2, sounds.Swipes);
        // After one frame the row has left 0 but has not reached the shop's 1120, so it slides and
        // does not jump.
        Assert.InRange(RowX, 0.01f, 1119f);

        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.05f);
        Assert.Equal(1120f, RowX);
        Assert.Equal(MenuPageRow.ShopPage, Controls.activeMenuIndex);
    }

    [Fact]
    public void A_bar_press_squeezes_the_button_to_nine_tenths_and_back_and_two_quick_slides_both_land()
    {
        using var world = new TestWorld();
        LoadRowInto(world, out var scene);
        world.Step(30);
        var shop = scene.FindComponents<BottomBarBtn>().Single(b => b.BtnIndex == MenuPageRow.ShopPage);
        var image = shop.btnImage!.Transform;

        float smallest = 1f;
        world.Input.Tap(BarButton(scene, MenuPageRow.ShopPage).CanvasRect.Center);
        // Two slides started close together: the second starts from where the first has brought the row.
        world.Step(3);
        Controls.SetLightBar(MenuPageRow.FreebiesPage);
        for (int i = 0; i < 12; i++)
        {
            // Stepping frame by frame catches the squeeze at its smallest, which a single longer
            // step would pass over.
            world.Step();
            smallest = MathF.Min(smallest, image.LocalScale.X);
        }
        world.Host.StepSeconds(1f);

        // Frames need not land exactly on 0.9, hence a range here, while the scale at the end must
        // be exactly one.
        Assert.InRange(smallest, 0.86f, 0.92f);
        Assert.Equal(Vector3.One, image.LocalScale);
        Assert.False(shop.IsSqueezing);
        Assert.False(Controls.IsSliding);
        // The later request wins: freebies is page 2, and 1120 - 2 * 1120 is -1120.
        Assert.Equal(-1120f, RowX);
    }

    [Fact]
    public void An_index_outside_the_bars_leaves_every_bar_unlit_but_still_slides()
    {
        using var world = new TestWorld();
        LoadRow(world);
        world.Step(30);

        // The five bars are numbered 0 to 4, so 5 matches none, yet the row still goes to 1120 -
        // 5600 = -4480.
        Controls.SetLightBar(5);
        world.Host.StepSeconds(1f);

        Assert.All(LitBars, Assert.False);
        Assert.Equal(-(5 * 1120f - 1120f), RowX);
    }

    [Fact]
    public void Pages_out_of_view_are_switched_off_once_the_slide_ends()
    {
        using var world = new TestWorld();
        var pages = LoadRow(world);
        world.Step(30);

        Controls.SetLightBar(MenuPageRow.FreebiesPage);
        world.Step();
        // During the slide both the page being left and the one arriving are in view, so both must
        // stay on until it ends.
        Assert.True(pages[MenuPageRow.PlayPage].GameObject.ActiveSelf);
        Assert.True(pages[MenuPageRow.FreebiesPage].GameObject.ActiveSelf);

        world.Host.StepSeconds(1f);
        Assert.Equal([false, false, true, false, false], pages.Select(p => p.GameObject.ActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(true, false, 0, MenuPageRow.ShopPage)]
    [InlineData(false, true, 0, MenuPageRow.FreebiesPage)]
    [InlineData(false, false, 1, MenuPageRow.FreebiesPage)]
    [InlineData(false, false, -1, MenuPageRow.ShopPage)]
    public void Left_right_and_the_shoulders_change_page(bool left, bool right, int shoulder, int expected)
    {
        using var world = new TestWorld();
        LoadRow(world);
        world.Step(30);

        world.Input.PressKeys(s =>
        {
            // Each row of data uses one route only: the arrow rows leave the page step at 0, and
            // the shoulder rows leave both arrow fields at 0.
            s.HorizontalArrow = right ? 1 : left ? -1 : 0;
            s.ArrowStep = s.HorizontalArrow;
            s.PageStep = shoulder;
        });
        world.Host.StepSeconds(1f);

        Assert.Equal(expected, Controls.activeMenuIndex);
        // The row consumes these keys, so no button gains the focus from them.
        Assert.Null(world.Engine.UI.Focused);
    }

    [Fact]
    public void The_row_does_not_wrap_round_at_its_ends()
    {
        using var world = new TestWorld();
        LoadRow(world);
        world.Step(30);
        // Goes to page 0 first, the left end, so that the next press to the left has nowhere to
        // go.
        Controls.SetLightBar(MenuPageRow.ShopPage);
        world.Host.StepSeconds(1f);

        world.Input.PressKeys(s =>
        {
            s.HorizontalArrow = -1;
            s.ArrowStep = -1;
        });
        world.Host.StepSeconds(1f);

        Assert.Equal(MenuPageRow.ShopPage, Controls.activeMenuIndex);
        Assert.Equal(1120f, RowX);
    }

    [Fact]
    public void Up_and_down_move_the_focus_over_the_bar_while_left_and_right_belong_to_the_row()
    {
        using var world = new TestWorld();
        LoadRowInto(world, out var scene);
        world.Step(30);

        world.Input.PressArrow(1);
        world.Step();
        var first = world.Engine.UI.Focused;
        Assert.NotNull(first);
        world.Input.PressTab();
        world.Step();
        Assert.NotSame(first, world.Engine.UI.Focused);

        world.Input.PressKeys(s =>
        {
            s.HorizontalArrow = 1;
            s.ArrowStep = 1;
        });
        world.Step();
        Assert.Equal(MenuPageRow.FreebiesPage, Controls.activeMenuIndex);
        // The page change may move the focus, so this asks only for some button of the scene; a
        // null focus fails too.
        Assert.Contains(world.Engine.UI.Focused, scene.FindComponents<UIButton>());
    }

    [Fact]
    public void Tab_reaches_every_kite_offer_and_bar_button_of_the_shop_and_nothing_off_the_page()
    {
        using var world = new TestWorld();
        var scene = Vantu.Tests.Economy.Shops.MenuWorld.LoadFullMenu(world);
        Vantu.Tests.Economy.Shops.MenuWorld.ShowPage(world, MenuPageRow.ShopPage);

        var reached = new HashSet<string>();
        // 40 presses go more than twice round the 17 expected names, and the set drops the
        // repeats.
        for (int i = 0; i < 40; i++)
        {
            world.Input.PressTab();
            world.Step();
            reached.Add(world.Engine.UI.Focused!.GameObject.Name);
        }

        string[] expected =
        [
            "Sunrise Skin", "Lagoon Skin", "Cherry Skin", "Midnight Skin", "Meadow Skin", "Candy Skin", "Phantom Skin",
            "Handful Offer", "Deck Offer", "Mountain Offer", "Lives Offer", "Supply Pack",
            "SHOP Button", "PLAY Button", "FREE Button", "SETTINGS Button", "RECORDS Button",
        ];
        // Both sides are sorted, so the order of the Tab stops is not checked, but a missing name
        // or an extra one fails.
        Assert.Equal(expected.Order(), reached.Order());
    }
}
