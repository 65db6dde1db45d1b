using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The online board on the play page: a BOARD control beside the daily run with the player's rank under
/// it, and its panel: turning the board on (what is sent, and a name to type or pick), the day's top 5, the
/// player's rank, and "Race the leader". Nothing more is placed on the page than the control and its line.
/// </summary>
public static class MenuDailyBoard
{
    public const string ButtonName = "Daily Board Button";
    public const string PanelName = "Daily Board Panel";
    public const string RaceButtonName = "Race Leader Button";
    public const string TurnOnButtonName = "Board Turn On Button";

    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Places the control at <paramref name="anchor"/> + <paramref name="offset"/>; nothing when the game keeps no online board.</summary>
    public static DailyBoardPanel? Build(Scene scene, Transform page, Play play, Vector2 anchor, Vector2 offset)
    {
        var engine = scene.Engine;
        if (engine.Services.Get<DailyBoard>() is not { } board || engine.Services.Get<DailyCourse>() is not { } daily)
        {
            return null;
        }
        var view = page.GameObject.AddComponent<DailyBoardPanel>(v =>
        {
            v.board = board;
            v.daily = daily;
            v.race = engine.Services.Get<RaceGhost>();
            v.play = play;
        });
        UiKit.Button(page, ButtonName, "BOARD", anchor, offset, new Vector2(500f, 110f), Palette.SkyDeep, view.Show, 48f).Localize("board_button");
        // Across the column, a line below the daily run's own, clear of it when both are drawn larger than designed.
        view.summaryText = Plain(UiKit.Text(page, "Daily Board Summary", "", anchor, new Vector2(0f, offset.Y + 148f), new Vector2(1000f, 50f), 32f, Palette.TextDark));

        // Over the whole screen, beyond the page's column in a wide window.
        var backdrop = UiKit.Backdrop(UiKit.ScreenOf(page), PanelName, Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Daily Board Card", Top, new Vector2(0f, 900f), new Vector2(940f, 1160f), Palette.PanelLight.WithAlpha(1f), 56f).Transform;
        Label(card, "Daily Board Title", "DAILY BOARD", "board_title", 80f, 900f, 72f);
        view.panel = backdrop.GameObject;

        // Off: what turning it on sends, the name to show, and the switch.
        var off = page.GameObject.Scene.CreateObject("Board Off", card);
        view.offGroup = off;
        view.signUp = BoardSignUpRows.Build(off.Transform, board, TurnOnButtonName, 300f);

        // On: the day's first five, the player's place, what is going on, and the race.
        var on = page.GameObject.Scene.CreateObject("Board On", card);
        view.onGroup = on;
        view.lineTexts = new UIText[DailyBoard.TopCount];
        for (int i = 0; i < view.lineTexts.Length; i++)
        {
            view.lineTexts[i] = Plain(UiKit.Text(on.Transform, $"Board Line {i}", "", Top, new Vector2(0f, 200f + i * 72f), new Vector2(820f, 64f), 42f, Palette.TextDark, TextAlignment.Left));
        }
        view.rankText = Text(on.Transform, "Board Rank", 590f, 64f, 42f).Localizable();
        view.statusText = Text(on.Transform, "Board Status", 660f, 64f, 32f).Localizable();
        view.raceButton = UiKit.Button(on.Transform, RaceButtonName, "RACE THE LEADER", Top, new Vector2(0f, 790f), new Vector2(560f, 110f), Palette.Primary, view.RaceLeader, 46f).Localize("board_race");
        UiKit.Button(on.Transform, "Board Turn Off", "TURN OFF", Top, new Vector2(0f, 920f), new Vector2(360f, 84f), Palette.Muted, view.TurnOff, 36f).Localize("board_turn_off");

        var close = UiKit.Button(card, "Close Daily Board", "Close", Top, new Vector2(0f, 1060f), new Vector2(360f, 96f), Palette.Secondary, view.Hide, 44f).Localize("settings_close");
        UiKit.Modal(backdrop.GameObject, close);
        backdrop.GameObject.SetActive(false);
        return view;
    }

    private static UIText Text(Transform parent, string name, float y, float height, float fontSize) =>
        Plain(UiKit.Text(parent, name, "", Top, new Vector2(0f, y), new Vector2(860f, height), fontSize, Palette.TextDark));

    private static UIText Plain(UIText text)
    {
        text.shadowColor = Color.Clear;
        return text;
    }

    private static void Label(Transform parent, string name, string english, string key, float y, float width, float fontSize) =>
        Plain(UiKit.Text(parent, name, english, Top, new Vector2(0f, y), new Vector2(width, 100f), fontSize, Palette.TextDark).Localize(key));
}
