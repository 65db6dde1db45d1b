/*
 * Tests how AutoplayBot chooses between buttons and a joystick, using small scenes built in code.
 * Each test loads a scene into a TestWorld, plugs the bot in as the host's ExtraInput, steps
 * simulated time and then reads press counts or steering. The scene callback hands its objects out
 * through nullable locals, which are therefore set only once Load has run. The stepped times are
 * chosen around pressDelay, so changing one means checking the other.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Desktop;

public class AutoplayBotTests
{
    /// <summary>
    /// Size and offset are fixed, so the anchor alone places a button. Buttons on one canvas need
    /// anchors far enough apart that a tap meets only the intended one.
    /// </summary>
    private static UIButton AddButton(GameObject canvas, string name, Vector2 anchor, bool isDefault = false)
    {
        var gameObject = canvas.Scene.CreateObject(name, canvas.Transform);
        return gameObject.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, Vector2.Zero, new Vector2(300f, 120f));
            b.isDefault = isDefault;
        });
    }

    private static GameObject AddCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    [Fact]
    public void A_panel_over_the_default_button_is_closed_first_and_the_button_pressed_after()
    {
        using var world = new TestWorld();
        UIButton? play = null, close = null;
        GameObject? promo = null;
        world.Load(scene =>
        {
            play = AddButton(AddCanvas(scene), "Play", new Vector2(0.5f, 0.5f), isDefault: true);
            promo = scene.CreateObject("Promo");
            // The higher sorting order puts this canvas over the one with Play, and the backdrop,
            // as large as the reference screen, covers Play completely.
            promo.AddComponent<Canvas>(c => c.sortingOrder = 50);
            scene.CreateObject("Backdrop", promo.Transform).AddComponent<UIPanel>(p => p.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)));
            close = AddButton(promo, "Close", new Vector2(0.5f, 0.1f));
            // Closing hides the whole promotion, backdrop included, which is what uncovers Play
            // for the next press.
            close.OnClick += () => promo.SetActive(false);
        });
        var bot = new AutoplayBot(world.Engine) { pressDelay = 0.5f };
        world.Host.ExtraInput = bot;

        // With a delay of 0.5 s, 0.6 s leaves room for one press and the 1.2 s reached below for
        // two, so each step shows exactly one decision.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(1, close!.PressCount);
        Assert.Equal(0, play!.PressCount);
        Assert.False(promo!.ActiveSelf);

        world.Host.StepSeconds(0.6f);
        Assert.Equal(1, play.PressCount);
    }

    [Fact]
    public void It_taps_the_default_button_after_the_delay_through_the_pointer()
    {
        using var world = new TestWorld();
        UIButton? play = null, shop = null;
        world.Load(scene =>
        {
            var canvas = AddCanvas(scene);
            shop = AddButton(canvas, "Shop", new Vector2(0.5f, 0.3f));
            play = AddButton(canvas, "Play", new Vector2(0.5f, 0.8f), isDefault: true);
        });
        var bot = new AutoplayBot(world.Engine) { pressDelay = 0.5f };
        world.Host.ExtraInput = bot;

        // 0.4 s is still short of the 0.5 s delay; the next 0.2 s carry the total to 0.6 s and
        // past it.
        world.Host.StepSeconds(0.4f);
        Assert.Equal(0, play!.PressCount);

        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, play.PressCount);
        // Shop was created first, so this shows that the default flag decides and not the order of
        // creation.
        Assert.Equal(0, shop!.PressCount);
        Assert.Equal(1, bot.Presses);
    }

    [Fact]
    public void Without_a_default_it_takes_the_visible_buttons_in_turn_and_skips_disabled_ones()
    {
        using var world = new TestWorld();
        UIButton? a = null, b = null, off = null;
        world.Load(scene =>
        {
            var canvas = AddCanvas(scene);
            a = AddButton(canvas, "A", new Vector2(0.5f, 0.2f));
            b = AddButton(canvas, "B", new Vector2(0.5f, 0.5f));
            off = AddButton(canvas, "Off", new Vector2(0.5f, 0.8f));
            off.interactable = false;
        });
        world.Host.ExtraInput = new AutoplayBot(world.Engine) { pressDelay = 0.2f };

        // 1.05 s at one press per 0.2 s leaves room for five presses. Taken in turn, that is three
        // for one button and two for the other, hence at least two each.
        world.Host.StepSeconds(1.05f);

        Assert.True(a!.PressCount >= 2);
        Assert.True(b!.PressCount >= 2);
        Assert.Equal(0, off!.PressCount);
    }

    [Fact]
    public void While_a_joystick_is_up_it_steers_and_leaves_other_buttons_alone()
    {
        using var world = new TestWorld();
        UIButton? pause = null;
        Joystick? stick = null;
        world.Load(scene =>
        {
            var canvas = AddCanvas(scene);
            pause = AddButton(canvas, "Pause", new Vector2(0.9f, 0.05f));
            stick = scene.CreateObject("Joystick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(300f, 300f)));
        });
        world.Host.ExtraInput = new AutoplayBot(world.Engine) { pressDelay = 0.1f };

        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            // The largest swing is kept over all steps, because the stick may be near the centre
            // again on the last one.
            widest = MathF.Max(widest, MathF.Abs(stick!.Horizontal));
        }

        Assert.Equal(0, pause!.PressCount);
        Assert.True(widest > 0.5f);
    }

    /// <summary>
    /// Both ways of losing the joystick are covered: false deactivates its own object, true
    /// disables only the canvas it sits on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_joystick_or_its_canvas_goes_it_stops_steering_and_presses_buttons_again(bool canvasGoes)
    {
        using var world = new TestWorld();
        UIButton? pause = null;
        Joystick? stick = null;
        Canvas? stickCanvas = null;
        world.Load(scene =>
        {
            // Pause gets a canvas of its own, so disabling the joystick's canvas leaves it visible
            // and pressable.
            pause = AddButton(AddCanvas(scene), "Pause", new Vector2(0.9f, 0.05f));
            var canvas = AddCanvas(scene);
            stickCanvas = canvas.GetComponent<Canvas>();
            stick = scene.CreateObject("Joystick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(300f, 300f)));
        });
        world.Host.ExtraInput = new AutoplayBot(world.Engine) { pressDelay = 0.1f };
        world.Step(30);
        // This proves that the joystick held the bot back at first; without it, the presses
        // counted later could have come from before the change.
        Assert.Equal(0, pause!.PressCount);

        if (canvasGoes)
        {
            // The joystick's own object stays active here, so the bot has to take the canvas into
            // account as well.
            stickCanvas!.Enabled = false;
        }
        else
        {
            stick!.GameObject.SetActive(false);
        }
        world.Step(30);

        Assert.True(pause.PressCount > 0);
        // The axis must fall back to zero, or the last steering would go on acting with no
        // joystick on screen.
        Assert.Equal(Vector2.Zero, world.Engine.Input.SteerAxis);
    }
}
