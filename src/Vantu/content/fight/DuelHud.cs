using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content.Fight;

/// <summary>
/// The duel's screen: the fighter's health bar at the top, a short "Duel!" banner, the joystick at the
/// bottom; and the opponent's bar, a small canvas in the world over its kite.
/// </summary>
public static class DuelHud
{
    public const string PlayerBarName = "Player Health";
    public const string JoystickName = "Duel Joystick";
    private static readonly Color HealthGreen = Color.FromHex(0x5BD66A);
    private static readonly Color BarBack = new(0.05f, 0.07f, 0.15f, 0.75f);

    /// <summary>Builds the screen and returns the joystick the fighter steers by.</summary>
    public static Joystick Build(Scene scene, int sortingOrder)
    {
        var canvas = UiKit.Canvas(scene, "Duel Canvas", sortingOrder);
        var top = canvas.Transform;

        var frame = UiKit.Panel(top, "Player Bar", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(860f, 120f), Palette.PanelDark, 60f);
        UiKit.Icon(frame.Transform, "Heart", ImageShape.Heart, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 84f, Palette.Heart);
        var back = UiKit.Panel(frame.Transform, "Player Bar Back", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(660f, 56f), BarBack, 28f);
        var fill = back.GameObject.Scene.CreateObject(PlayerBarName, back.Transform).AddComponent<UIImage>(i =>
        {
            i.Stretch(6f);
            i.color = HealthGreen;
            i.shape = ImageShape.RoundedRectangle;
            i.fillMethod = FillMethod.Horizontal;
            i.blocksPointer = false;
        });
        // On a dark pill of its own under the rival's bar, so it reads over grass, cloud and sky alike.
        var pill = UiKit.Panel(top, "Duel Hint Pill", new Vector2(0.5f, 0f), new Vector2(0f, 362f), new Vector2(1000f, 84f), Palette.PanelDark, 42f);
        pill.blocksPointer = false;
        var hint = UiKit.Text(pill.Transform, "Duel Hint", "Fly at the rival - your kite fires by itself", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 76f), 42f, Palette.TextLight).Localize("duel_hint");
        hint.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        canvas.AddComponent<FightModeUIManager>(m => m.playerHealth = fill);

        var banner = UiKit.Panel(top, "Duel Banner", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(640f, 220f), Palette.Danger, 60f);
        banner.outlineColor = Palette.Gold;
        banner.outlineWidth = 10f;
        UiKit.Text(banner.Transform, "Banner Text", "DUEL!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f), 140f, Palette.TextLight).Localize("duel_banner");
        banner.GameObject.AddComponent<SetInActiveAfterTime>(s => s.m_timeToDie = 1.4f);

        var joystick = scene.CreateObject(JoystickName, top).AddComponent<Joystick>(j =>
        {
            j.Place(new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(440f, 440f));
            j.deadZone = 0.08f;
        });
        return joystick;
    }

    /// <summary>The opponent's bar: a world canvas with a dark back and a red fill that empties with its health.</summary>
    public static Prefab EnemyBar() => new("Enemy Health Bar", root =>
    {
        root.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.worldSize = new Vector2(220f, 44f);
            // At the bar's quarter scale, the bar is about as wide as the kite.
            c.worldUnitsPerPixel = 0.034f;
            c.sortingOrder = 5;
        });
        root.Scene.CreateObject("Back", root.Transform).AddComponent<UIPanel>(p =>
        {
            p.Stretch();
            p.color = BarBack;
            p.cornerRadius = 22f;
        });
        var fill = root.Scene.CreateObject("Fill", root.Transform).AddComponent<UIImage>(i =>
        {
            i.Stretch(6f);
            i.color = DuelEffects.OpponentShot;
            i.shape = ImageShape.RoundedRectangle;
            i.fillMethod = FillMethod.Horizontal;
            i.blocksPointer = false;
        });
        root.AddComponent<EnemyHealthBar>(b => b.textObject = fill);
    });
}
