using System.Numerics;
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content.Fight;

/// <summary>
/// The duel's end screens: the win panel, which takes the duel away again, and the continue offer and
/// game-over panel, made from the run's own panel controls and wired to the duel's outcome.
/// </summary>
public static class DuelPanels
{
    public const string WinPanelName = "Win Panel";
    public const string LostTitleKey = "duel_lost";

    public static FightGameOver Build(Scene scene, SceneControl controller, int sortingOrder)
    {
        var canvas = UiKit.Canvas(scene, "Duel End Canvas", sortingOrder);
        var outcome = scene.CreateObject("Fight Game Over").AddComponent<FightGameOver>();
        outcome.winPanel = BuildWinPanel(canvas.Transform, controller);
        outcome.continuePanel = RunEndPanels.BuildContinuePanel(canvas.Transform, outcome).GameObject;
        var gameOver = RunEndPanels.BuildGameOverPanel(canvas.Transform, outcome);
        // "Duel lost" in place of the run's title.
        gameOver.FindChild("Title")?.GetComponent<UIText>().ShowLocalized(LostTitleKey);
        outcome.gameOverPanel = gameOver;
        return outcome;
    }

    private static GameObject BuildWinPanel(Transform canvas, SceneControl controller)
    {
        var win = UiKit.Panel(canvas, WinPanelName, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(820f, 460f), Palette.PanelDark, 60f);
        win.outlineColor = Palette.Gold;
        win.outlineWidth = 10f;
        UiKit.Text(win.Transform, "Title", "YOU WIN!", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(760f, 160f), 120f, Palette.Gold).Localize("duel_win");
        UiKit.Icon(win.Transform, "Gem", ImageShape.Gem, new Vector2(0.4f, 0.72f), Vector2.Zero, 96f, Palette.Gem);
        UiKit.Text(win.Transform, "Reward", "+" + VantuFightRewardSystem.GEM_REWARD, new Vector2(0.58f, 0.72f), Vector2.Zero, new Vector2(260f, 120f), 90f, Palette.TextLight);
        win.GameObject.AddComponent<UnLoadScene>(u => u.sceneCtrl = controller);
        win.GameObject.SetActive(false);
        return win.GameObject;
    }
}
