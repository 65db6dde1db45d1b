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
        // The balances come before the pages: objects go in reverse order when the menu closes, so a
        // wheel still turning then can pay its prize into balances that are still there.
        var balances = MenuTopBar.Build(scene, canvas);
        foreach (var page in pages)
        {
            page.GameObject.GetComponent<UI.PageScroll>()!.above = balances;
        }
        MenuPlayPage.Build(scene, pages[MenuPageRow.PlayPage]);
        FreebiesPage.Build(scene, pages[MenuPageRow.FreebiesPage]);
        SettingsPage.Build(scene, pages[MenuPageRow.SettingsPage], sound);
        RecordsPage.AddTo(scene, pages[MenuPageRow.RecordsPage]);
        var welcome = WelcomePanel.Build(scene);
        ShopPage.Build(scene, pages[MenuPageRow.ShopPage], scene.FindComponent<UI.MenuUIManager>(), welcome);
        Ads.MenuAdsContent.Build(scene);
        QuitPanel.Build(scene);
        CardsArriveOverlay.Build(scene, scene.FindComponent<UI.MenuUIManager>());
        SceneSounds.Menu(scene, sound);
    }
}
