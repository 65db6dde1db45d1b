using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The run's screen: distance and cards at the top, the pause control beside them, the steering
/// joystick at the bottom, and over them the pause menu and the resume countdown.
/// </summary>
public static class RunHud
{
    public const int HudSortingOrder = 10;
    public const int PauseSortingOrder = 20;

    public static readonly Vector2 PauseButtonAnchor = new(1f, 0f);
    public static readonly Vector2 PauseButtonOffset = new(-110f, 125f);

    /// <summary>Builds the screen and returns its joystick, which the kite steers by.</summary>
    public static Joystick Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Run HUD", HudSortingOrder);
        var stats = UiKit.Panel(canvas.Transform, "Stats", new Vector2(0f, 0f), new Vector2(310f, 125f), new Vector2(540f, 140f), Palette.PanelDark, 40f);
        var distance = UiKit.Text(stats.Transform, "Distance", "0M", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(270f, 120f), 84f, Palette.TextLight, TextAlignment.Left);
        UiKit.Icon(stats.Transform, "Card Icon", ImageShape.Card, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), 78f, Palette.Card);
        var cards = UiKit.Text(stats.Transform, "Cards", "0", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(150f, 120f), 72f, Palette.Card, TextAlignment.Left);
        var pauseButton = UiKit.IconButton(canvas.Transform, "Pause Button", ImageShape.Pause, PauseButtonAnchor, PauseButtonOffset, 140f, Palette.PanelDark);
        var joystick = AddJoystick(canvas.Transform);

        var hud = scene.CreateObject("UI Manager");
        hud.AddComponent<UIManager>(u =>
        {
            u.distanceText = distance;
            u.cardCountText = cards;
            u.statsUI = stats.GameObject;
            u.pauseUI = pauseButton.GameObject;
        });

        var pause = RunHudPauseMenu.Build(scene);
        pauseButton.OnClick += pause.OpenPauseMenu;
        return joystick;
    }

    /// <summary>The steering joystick at the bottom of the screen.</summary>
    public static Joystick AddJoystick(Transform canvas)
    {
        var gameObject = canvas.GameObject.Scene.CreateObject("Joystick", canvas);
        return gameObject.AddComponent<Joystick>(j =>
        {
            j.Place(new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(440f, 440f));
            j.deadZone = 0.08f;
        });
    }
}
