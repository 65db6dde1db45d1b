using Vantu.Content.Audio;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>Build index 1: the main menu, a row of pages (shop, play, freebies and wheel, settings) under the top bar.</summary>
public sealed class MenuSceneContent : ISceneContent
{
    public string Name => "Menu";

    public void Build(Scene scene)
    {
        var sound = SceneSounds.Listen(scene);
        SceneCamera.Add(scene, Palette.Sky);
        var canvas = UiKit.Canvas(scene, "Menu Canvas");
        UiKit.Backdrop(canvas.Transform, "Sky", Palette.Sky);
        var pages = MenuPageRow.Build(scene, canvas);
        MenuPlayPage.Build(scene, pages[MenuPageRow.PlayPage]);
        SettingsPage.Build(scene, pages[MenuPageRow.SettingsPage], sound);
        MenuTopBar.Build(scene, canvas);
        Ads.MenuAdsContent.Build(scene);
        SceneSounds.Menu(scene, sound);
    }
}
