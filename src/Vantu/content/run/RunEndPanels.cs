using System.Numerics;
using Vantu.Content.Ads;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content.Run;

/// <summary>
/// The run's end screens over the HUD and the pause menu: the continue offer with its countdown, and the
/// game-over panel with the run's statistics. Both start hidden; <see cref="MainGameOver"/> shows them.
/// </summary>
public static partial class RunEndPanels
{
    public const int SortingOrder = 30;

    /// <summary>The out-of-lives card comes over the pause menu and the game-over panel that asked for a run.</summary>
    public const int NoLivesSortingOrder = 40;

    public static MainGameOver Build(Scene scene)
    {
        AdServicesContent.EnsureInstalled(scene.Engine);
        scene.CreateObject("Ad Manager").AddComponent<AdManager>();

        var canvas = UiKit.Canvas(scene, "Run End Canvas", SortingOrder);
        var controller = scene.CreateObject("Main Game Over").AddComponent<MainGameOver>();
        var offer = BuildContinuePanel(canvas.Transform, controller);
        var gameOver = BuildGameOverPanel(canvas.Transform, controller);
        controller.continuePanel = offer.GameObject;
        controller.gameOverPanel = gameOver;

        var noLivesCanvas = UiKit.Canvas(scene, "No Lives Canvas", NoLivesSortingOrder);
        var noLives = OutOfLivesPanel.Build(noLivesCanvas.Transform, null);
        noLivesCanvas.AddComponent<NoLivesPanel>(n => n.panel = noLives);
        return controller;
    }

    private static Vector2 At(float x, float y) => new(x, y);

    private static UIPanel Card(Transform parent, string name, float height)
    {
        var card = UiKit.Panel(parent, name, At(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, height), Palette.PanelLight, 56f);
        card.outlineColor = Palette.SkyDeep;
        card.outlineWidth = 8f;
        return card;
    }
}
