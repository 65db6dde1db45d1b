using System.Numerics;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>Build index 3: the duel, loaded over the paused run and unloaded after a win.</summary>
public sealed class DuelSceneContent : ISceneContent
{
    public const string WinPanelName = "Win Panel";

    public string Name => "Duel";

    public void Build(Scene scene)
    {
        SceneCamera.Add(scene, Palette.Night, clears: false, depth: 1f);
        scene.CreateObject("Fight Manager").AddComponent<FightManager>();
        // The duel's own controller: the run's one is switched off while the duel runs, so this one
        // carries the unloading sequence after a win.
        var controller = scene.CreateObject("Duel Scene Control").AddComponent<SceneControl>(c => c.levelID = VantuGame.DuelScene);
        var canvas = UiKit.Canvas(scene, "Duel Canvas", sortingOrder: 10);
        var win = UiKit.Panel(canvas.Transform, WinPanelName, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(820f, 420f), Palette.PanelDark);
        UiKit.Text(win.Transform, "Title", "YOU WIN!", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(760f, 160f), 110f, Palette.Gold).Localize("duel_win");
        win.GameObject.AddComponent<UnLoadScene>(u => u.sceneCtrl = controller);
        win.GameObject.SetActive(false);
    }
}
