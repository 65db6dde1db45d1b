using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content.Fight;

/// <summary>
/// What makes the duel read and land: the rival's large bar at the top of the screen, the kites'
/// shadows on the field, the flash and burst of the final shot, and the win panel's gems counted in.
/// All made with the scene, so the duel's frames create nothing.
/// </summary>
public static class DuelFeel
{
    /// <summary>Over the duel's screen, under its end panels.</summary>
    public const int SortingOrder = 12;

    public const string RivalBarName = "Rival Bar";
    public const string FlashName = "Final Flash";
    public const string RewardName = "Reward";

    private static readonly Color RivalRed = Color.FromHex(0xFF4D5E);
    private static readonly Color Bite = new(1f, 0.93f, 0.75f, 0.95f);
    private static readonly Color BarBack = new(0.05f, 0.07f, 0.15f, 0.8f);
    private static readonly Color Shadow = new(0.02f, 0.06f, 0.03f, 0.26f);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Duel Feel", SortingOrder).Transform;
        var feel = scene.CreateObject("Duel Feel");
        var (fill, damage) = Bar(canvas);
        feel.AddComponent<RivalBar>(b =>
        {
            b.fill = fill;
            b.damage = damage;
        });
        var flash = UiKit.Backdrop(canvas, FlashName, Color.White.WithAlpha(0f));
        flash.blocksPointer = false;
        var burst = scene.CreateObject("Final Burst").AddComponent<ParticleEmitter>(Burst);
        feel.AddComponent<FinalBlow>(f =>
        {
            f.flash = flash;
            f.burst = burst;
        });
        ShadowOf(scene, followsFighter: true, 1f);
        ShadowOf(scene, followsFighter: false, 1.15f);
        CountTheGems(scene);
    }

    /// <summary>A wide bar under the fighter's own, in the rival's red, with its name and a pale strip that shows each bite.</summary>
    private static (UIImage Fill, UIImage Damage) Bar(Transform canvas)
    {
        var frame = UiKit.Panel(canvas, RivalBarName, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(860f, 104f), Palette.PanelDark, 52f);
        frame.outlineColor = RivalRed.WithAlpha(0.9f);
        frame.outlineWidth = 5f;
        frame.blocksPointer = false;
        UiKit.Icon(frame.Transform, "Rival Kite", ImageShape.Kite, new Vector2(0f, 0.5f), new Vector2(62f, 0f), 70f, RivalRed);
        UiKit.Text(frame.Transform, "Rival Name", "RIVAL", new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(170f, 80f), 44f, Palette.TextLight).Localize("duel_rival");
        var back = UiKit.Panel(frame.Transform, "Rival Bar Back", new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(560f, 52f), BarBack, 26f);
        back.blocksPointer = false;
        var damage = Fill(back.Transform, "Rival Bite", Bite);
        var fill = Fill(back.Transform, "Rival Health", RivalRed);
        return (fill, damage);
    }

    private static UIImage Fill(Transform back, string name, Color color) =>
        back.GameObject.Scene.CreateObject(name, back).AddComponent<UIImage>(i =>
        {
            i.Stretch(6f);
            i.color = color;
            i.shape = ImageShape.RoundedRectangle;
            i.fillMethod = FillMethod.Horizontal;
            i.blocksPointer = false;
        });

    private static void ShadowOf(Scene scene, bool followsFighter, float size)
    {
        var shadow = scene.CreateObject(followsFighter ? "Fighter Shadow" : "Rival Shadow", DuelTuning.ArenaCentre);
        var blob = scene.CreateObject("Blob", shadow.Transform);
        blob.Transform.LocalScale = new Vector3(size * 1.3f, 0.02f, size);
        var look = blob.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.color = Shadow;
            r.unlit = true;
        });
        shadow.AddComponent<BlobShadow>(s =>
        {
            s.followsFighter = followsFighter;
            s.groundY = DuelTuning.ArenaCentre.Y;
            s.blob = look;
        });
    }

    /// <summary>A ring of sparks thrown wide, on top of the kite's own destruction.</summary>
    private static void Burst(ParticleEmitter e)
    {
        e.maxParticles = 90;
        e.burstCount = 90;
        e.lifetimeMin = 0.45f;
        e.lifetimeMax = 0.95f;
        e.speedMin = 7f;
        e.speedMax = 15f;
        e.sizeStart = 0.3f;
        e.sizeEnd = 0.04f;
        e.gravity = new Vector3(0f, -3f, 0f);
        e.startColor = Palette.Gold;
        e.endColor = Color.White.WithAlpha(0f);
        e.shape = PrimitiveShape.Box;
        e.playOnEnable = false;
        e.useRealTime = true;
        e.random = new SeededRandom(0xB1A57);
    }

    /// <summary>The win panel's "+10" counts up from nothing as the panel opens.</summary>
    private static void CountTheGems(Scene scene)
    {
        if (scene.Find(DuelPanels.WinPanelName)?.FindChild(RewardName)?.GetComponent<UIText>() is not { } reward)
        {
            return;
        }
        reward.GameObject.AddComponent<CountUpLabel>(c =>
        {
            c.label = reward;
            c.prefix = "+";
            c.amount = VantuFightRewardSystem.GEM_REWARD;
            c.delay = 0.2f;
            c.seconds = 0.7f;
        });
    }
}
