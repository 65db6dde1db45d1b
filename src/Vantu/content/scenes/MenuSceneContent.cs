using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>Build index 1: the main menu with its play page.</summary>
public sealed class MenuSceneContent : ISceneContent
{
    public string Name => "Menu";

    public void Build(Scene scene)
    {
        SceneCamera.Add(scene, Palette.Sky);
        var canvas = UiKit.Canvas(scene, "Menu Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Sky", Palette.Sky);
        UiKit.Text(root, "Title", "VANTU", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900f, 200f), 170f, Palette.TextLight);
        MenuPlayPage.Build(scene, canvas);
        MenuTopBar.Build(scene, canvas);
        RecordsPage.AddToMenu(scene, root);
        Ads.MenuAdsContent.Build(scene);
    }
}
