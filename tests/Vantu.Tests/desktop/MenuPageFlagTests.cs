/*
 * Starts the menu scene without a window and checks which page it opens on for a given MenuPage
 * option. The option passes through GameSession.HostSettings into the engine's settings, and the
 * menu is then judged both by its active index and by which page objects are switched on.
 */
using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.Desktop;

public sealed class MenuPageFlagTests
{
    /// <summary>
    /// The null row is the case without the flag, which must land on the play page.
    /// </summary>
    [Theory]
    [InlineData(null, MenuPageRow.PlayPage)]
    [InlineData(MenuPageRow.SettingsPage, MenuPageRow.SettingsPage)]
    [InlineData(MenuPageRow.ShopPage, MenuPageRow.ShopPage)]
    public void The_menu_opens_on_the_page_the_flag_asks_for(int? page, int expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantu-page-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                DataDirectory = folder,
                Log = GameLog.InMemory(),
                Random = new SeededRandom(1),
                Settings = GameSession.HostSettings(new DesktopOptions { MenuPage = page }),
            });
            engine.MakeCurrent();
            using var host = new HeadlessHost(engine);
            VantuGame.Register(engine);
            engine.Scenes.LoadNow(VantuGame.MenuScene);
            host.Step(60);
            Assert.Equal(expected, MenuControls.Instance!.activeMenuIndex);
            // The order matters: a page's place in this array must equal its MenuPageRow number,
            // because the loop compares the two. It also proves that the other pages are off.
            string[] pages = ["Shop Page", "Play Page", "Freebies Page", "Settings Page"];
            for (int i = 0; i < pages.Length; i++)
            {
                Assert.Equal(i == expected, engine.Scenes.ActiveScene!.Find(pages[i])!.ActiveSelf);
            }
        }
        finally
        {
            // The engine and host are disposed on leaving the try block, so they are finished
            // before their folder is deleted.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
