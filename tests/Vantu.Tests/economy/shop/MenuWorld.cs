/*
 * Sets up the full menu scene for tests that need the shop and the free offers together, and
 * offers short ways to reach objects in it. Balances are saved first, because the scene reads them
 * as it loads.
 */
using Vantu.Content;
using Vantu.Content.Scenes;
using Vantu.Core.Save.Records;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Economy.Shops;

/// <summary>The whole menu scene, with balances written as a previous session left them.</summary>
internal static class MenuWorld
{
    /// <summary>
    /// Leaving lives null writes no lives file, which is a different start from saving 0. Cards and
    /// gems are written even when 0. One frame has run when the scene is returned.
    /// </summary>
    public static Scene LoadFullMenu(this TestWorld world, int cards = 0, int gems = 0, int? lives = null)
    {
        world.Store().Save(Vantu.Core.Save.SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = cards });
        world.Store().Save(Vantu.Core.Save.SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = gems });
        if (lives is { } count)
        {
            world.WriteLives(count);
        }
        var scene = world.Load(new MenuSceneContent().Build, VantuGame.MenuScene);
        world.Step();
        return scene;
    }

    /// <summary>Slides to a page and waits for the slide to end.</summary>
    public static void ShowPage(this TestWorld world, int page)
    {
        MenuControls.Instance!.SetLightBar(page);
        // The extra tenth of a second carries the frames past the end of the slide.
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.1f);
    }

    /// <summary>
    /// Throws with the component type and object name, so a renamed object is not met later as a
    /// null reference.
    /// </summary>
    public static T Get<T>(this Scene scene, string objectName) where T : class =>
        scene.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {objectName}");

    public static UIButton Button(this Scene scene, string objectName) => scene.Get<UIButton>(objectName);
}
