/*
 * Furnishes a run scene with its effects: it creates the labels, panels and particle emitters,
 * then hands them to components on one "Run Feel" object, which do the showing and playing. Build
 * is the single entry; the private methods each make one piece or set the look of one emitter. The
 * camera, high-score marker, card counter and game-over card are looked up in the scene rather
 * than made here, so whatever creates them has to run first. A lookup that finds nothing passes
 * null on to the component instead of stopping the build. The three emitters share one random
 * generator, so a draw by one shifts what the others draw next.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content.Run;

/// <summary>
/// The run's moments: the new-best burst, banner and game-over mark, the speed-up gust and widening view,
/// the revive grace ring with its 3-2-1, and the crash's hit-stop and camera kick. Everything is made
/// here, with the scene, so the moments themselves create nothing while the run plays.
/// </summary>
public static class RunFeel
{
    /// <summary>Over the heads-up display, under the pause menu and the run-end panels.</summary>
    public const int SortingOrder = 15;

    /// <summary>
    /// These become the names of the created objects. The mark is the odd one out: it hangs under
    /// the game-over card, not under this canvas.
    /// </summary>
    public const string CanvasName = "Run Moments";
    public const string BannerName = "New Best Banner";
    public const string MarkName = "New Best Mark";
    public const string RingName = "Grace Ring";
    public const string DigitName = "Grace Count";

    /// <summary>
    /// The gust starts in this colour and ends in the same white at zero alpha, so its specks
    /// change in transparency and not in hue.
    /// </summary>
    private static readonly Color Wind = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// Every lookup happens once, during this call. An object added to the scene later is not
    /// picked up by the components wired here.
    /// </summary>
    public static void Build(Scene scene)
    {
        // One camera reference serves all the moments that take a view; it is null when the scene
        // has no object of that name or the object carries no camera.
        var view = scene.Find(RunKiteScene.CameraName)?.GetComponent<Camera>();
        var canvas = UiKit.Canvas(scene, CanvasName, SortingOrder).Transform;
        var feel = scene.CreateObject("Run Feel");
        // Effects draw from a generator of their own, so they never move the level's draws.
        var effectsRandom = new SeededRandom(0x5EED);

        var marker = scene.FindComponent<HighScoreMarker>();
        feel.AddComponent<NewBestMoment>(m =>
        {
            m.banner = Banner(canvas);
            m.gameOverMark = GameOverMark(scene);
            m.burst = Emitter(scene, "New Best Burst", BestBurst, effectsRandom);
            m.marker = marker;
        });
        feel.AddComponent<SpeedUpGust>(g =>
        {
            g.view = view;
            g.gust = Emitter(scene, "Speed Gust", Gust, effectsRandom);
        });
        // The tuple comes back as track, ring, digit, while the component's fields are set by name
        // below; keep the order in step with Grace, since track and ring are both images.
        var (track, ring, digit) = Grace(canvas);
        feel.AddComponent<ReviveGrace>(r =>
        {
            r.view = view;
            r.ring = ring;
            r.ringTrack = track;
            r.digit = digit;
        });
        feel.AddComponent<CrashImpact>(c => c.view = view);

        // RunHud.Build sets this text on the UIManager, so the heads-up display must exist by now
        // for the flyers to receive a counter.
        var counter = scene.FindComponent<UIManager>()?.cardCountText;
        feel.AddComponent<PickupFlyers>(f =>
        {
            f.view = view;
            f.counter = counter;
            f.flyers = Flyers(canvas);
            f.color = Palette.Card;
        });
        feel.AddComponent<SpeedUpCue>(c => c.banner = Faster(canvas));
        feel.AddComponent<WindLines>(w =>
        {
            w.view = view;
            w.lines = Emitter(scene, "Wind Lines", Streaks, effectsRandom);
        });
        feel.AddComponent<NearMissWatch>(n =>
        {
            n.view = view;
            n.label = CloseCall(canvas);
        });
    }

    public const string FasterName = "Faster Banner";
    public const string CloseCallName = "Close Call";
    public const string FlyerName = "Card Flyer";

    /// <summary>Flyers in turn: more than can be on their way at once on the densest card rows.</summary>
    public const int FlyerCount = 10;

    /// <summary>
    /// All the flyers carry the same object name, so the returned array is what tells them apart.
    /// Its length follows FlyerCount.
    /// </summary>
    private static UIText[] Flyers(Transform canvas)
    {
        var flyers = new UIText[FlyerCount];
        for (int i = 0; i < flyers.Length; i++)
        {
            var flyer = UiKit.Text(canvas, FlyerName, "+1", Vector2.Zero, Vector2.Zero, new Vector2(360f, 110f), 78f, Palette.Card);
            flyer.bold = true;
            flyer.shadowColor = new Color(0f, 0f, 0f, 0.6f);
            flyers[i] = flyer;
        }
        return flyers;
    }

    private static UIText Faster(Transform canvas)
    {
        // Vertical anchors count from the top of the canvas, so 0.36 puts the word a little over a
        // third of the way down.
        var banner = UiKit.Text(canvas, FasterName, "FASTER!", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(1000f, 200f), 130f, Palette.Gold);
        banner.bold = true;
        banner.shadowColor = new Color(0.05f, 0.08f, 0.2f, 0.8f);
        banner.Localize("feel_faster");
        return banner;
    }

    private static UIText CloseCall(Transform canvas)
    {
        var label = UiKit.Text(canvas, CloseCallName, "Close!", Vector2.Zero, Vector2.Zero, new Vector2(500f, 120f), 72f, Palette.TextLight);
        label.bold = true;
        label.shadowColor = new Color(0.05f, 0.08f, 0.2f, 0.8f);
        label.Localize("feel_close_call");
        return label;
    }

    /// <summary>Thin streaks of wind, long along the corridor, rushing at the camera.</summary>
    private static void Streaks(ParticleEmitter e)
    {
        // Streaks come one per burst. With the longest life of 0.7 seconds, the cap of 96 is
        // reached only above about 137 bursts a second (96 / 0.7).
        e.maxParticles = 96;
        e.burstCount = 1;
        e.lifetimeMin = 0.45f;
        e.lifetimeMax = 0.7f;
        e.speedMin = 0f;
        e.speedMax = 0.3f;
        e.sizeStart = 0.04f;
        e.sizeEnd = 0.04f;
        e.gravity = Vector3.Zero;
        // The kite flies towards positive Z, so a negative drift brings the streaks from ahead. It
        // far outweighs their own speed of at most 0.3, which keeps them parallel.
        e.drift = new Vector3(0f, 0f, -55f);
        e.spawnExtents = new Vector3(9f, 4.5f, 6f);
        e.startColor = new Color(1f, 1f, 1f, 0.45f);
        e.endColor = new Color(1f, 1f, 1f, 0f);
        e.shape = PrimitiveShape.Box;
        e.stretch = new Vector3(1f, 1f, 30f);
    }

    private static UIElement Banner(Transform canvas)
    {
        // The banner is built half of BannerTravel to the right of centre. Taking the offset from
        // NewBestMoment's constant keeps the two in step when the travel changes.
        var banner = UiKit.Panel(canvas, BannerName, new Vector2(0.5f, 0.3f), new Vector2(NewBestMoment.BannerTravel * 0.5f, 0f), new Vector2(860f, 200f), Palette.Gold, 100f);
        banner.outlineColor = Palette.Primary;
        banner.outlineWidth = 10f;
        // This canvas sorts above the heads-up display, so the banner must let touches through to
        // the controls beneath it.
        banner.blocksPointer = false;
        UiKit.Icon(banner.Transform, "Star L", ImageShape.Star, new Vector2(0.11f, 0.5f), Vector2.Zero, 120f, Palette.Primary);
        UiKit.Icon(banner.Transform, "Star R", ImageShape.Star, new Vector2(0.89f, 0.5f), Vector2.Zero, 120f, Palette.Primary);
        UiKit.Text(banner.Transform, "Title", "New best!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 180f), 112f, Palette.TextDark).Localize("feel_new_best");
        banner.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>A gold ribbon under the game-over title, shown when the run beat the best.</summary>
    private static GameObject? GameOverMark(Scene scene)
    {
        // Without a game-over card there is nothing to hang the mark on, and NewBestMoment gets
        // null for it.
        if (scene.Find(RunEndPanels.GameOverCardName) is not { } card)
        {
            return null;
        }
        // As a child of the card, the mark shows and hides with it, and 0.298 is a share of the
        // card's height, not of the screen's.
        var mark = UiKit.Panel(card.Transform, MarkName, new Vector2(0.5f, 0.298f), Vector2.Zero, new Vector2(420f, 72f), Palette.Gold, 36f);
        mark.blocksPointer = false;
        UiKit.Icon(mark.Transform, "Star", ImageShape.Star, new Vector2(0.14f, 0.5f), Vector2.Zero, 64f, Palette.Primary);
        // The label is centred at 0.57 of 420, about 29 units right of the middle, to make room
        // for the star.
        UiKit.Text(mark.Transform, "Label", "New best!", new Vector2(0.57f, 0.5f), Vector2.Zero, new Vector2(320f, 72f), 50f, Palette.TextDark).Localize("feel_new_best");
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static (UIElement Track, UIImage Ring, UIText Digit) Grace(Transform canvas)
    {
        // Track and ring sit at the canvas's top-left corner with no offset, so an offset given
        // later is a position measured from that corner. The digit has its own fixed place.
        var corner = new Vector2(0f, 0f);
        var track = UiKit.Icon(canvas, "Grace Track", ImageShape.Ring, corner, Vector2.Zero, 300f, new Color(1f, 1f, 1f, 0.3f));
        var ring = UiKit.Icon(canvas, RingName, ImageShape.Ring, corner, Vector2.Zero, 300f, Palette.Gold);
        // The radial fill lets part of the ring show as an arc; the pale track, equal in size and
        // place, marks the rest of the circle.
        ring.fillMethod = FillMethod.Radial;
        var digit = UiKit.Text(canvas, DigitName, "3", new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(420f, 360f), 300f, Palette.TextLight);
        digit.shadowColor = new Color(0f, 0f, 0f, 0.55f);
        return (track, ring, digit);
    }

    private static ParticleEmitter Emitter(Scene scene, string name, Action<ParticleEmitter> look, IRandomSource random)
    {
        var gameObject = scene.CreateObject(name);
        return gameObject.AddComponent<ParticleEmitter>(e =>
        {
            // The look is applied first, so it cannot override the two settings after it: the
            // emitter does not play on being enabled, and it draws from the shared generator.
            look(e);
            e.playOnEnable = false;
            e.random = random;
        });
    }

    private static void BestBurst(ParticleEmitter e)
    {
        // Cap and burst are equal, so one burst fills the emitter. Particles live up to 1.3
        // seconds, and a second burst within that time would compete with them for room.
        e.maxParticles = 44;
        e.burstCount = 44;
        e.lifetimeMin = 0.7f;
        e.lifetimeMax = 1.3f;
        e.speedMin = 3f;
        e.speedMax = 7f;
        e.sizeStart = 0.32f;
        e.sizeEnd = 0.05f;
        // The pull bends the burst within its life: a particle thrown straight up at 3 turns after
        // 0.6 seconds, while one at 7 would need 1.4 and fades still rising.
        e.gravity = new Vector3(0f, -5f, 0f);
        e.startColor = Palette.Gold;
        e.endColor = Palette.Primary.WithAlpha(0f);
        e.shape = PrimitiveShape.Sphere;
    }

    /// <summary>Specks of wind that rush at the camera from ahead and fade as they pass.</summary>
    private static void Gust(ParticleEmitter e)
    {
        e.maxParticles = 64;
        e.burstCount = 64;
        e.lifetimeMin = 0.6f;
        e.lifetimeMax = 1f;
        e.speedMin = 0.2f;
        e.speedMax = 1f;
        e.sizeStart = 0.22f;
        e.sizeEnd = 0.08f;
        e.gravity = Vector3.Zero;
        // Slower than the drift of the wind lines, and without their stretch, so the gust reads as
        // specks rather than streaks.
        e.drift = new Vector3(0f, 0f, -40f);
        e.spawnExtents = new Vector3(7f, 3f, 10f);
        e.startColor = Wind;
        e.endColor = Wind.WithAlpha(0f);
        e.shape = PrimitiveShape.Box;
    }
}
