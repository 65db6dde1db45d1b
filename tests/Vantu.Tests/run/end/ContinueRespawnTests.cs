/*
 * Follows a granted continue to the spawner: IsContinuing stays set until the kite is active again
 * with Respawn on, and is cleared after that. The scene is put together by hand from the game
 * manager, the run-end panels, a kite and its spawner, which the test reaches through their static
 * Instance properties.
 */
using Vantu.Content.Ads;
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Run;
using Vantu.Tests.Economy.Ads;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.End;

public sealed class ContinueRespawnTests
{
    [Fact]
    public void The_continue_flag_is_cleared_once_the_spawner_has_put_the_kite_back()
    {
        using var world = new TestWorld();
        AdServicesContent.Install(world.Engine, AdWorld.Quick());
        world.Load(scene =>
        {
            scene.CreateObject("Game Manager").AddComponent<GameManager>();
            RunEndPanels.Build(scene);
            var kite = scene.CreateObject("Kite");
            kite.AddComponent<KiteMove>();
            kite.SetActive(false);
            scene.CreateObject("Spawner").AddComponent<KiteSkinSelectManager>(k => k.currentKiteSkin = kite);
        }, 2);
        world.Step();
        var kiteObject = KiteSkinSelectManager.Instance!.currentKiteSkin!;
        // The kite is switched off here, so finding it active later shows that the spawner put it
        // back.
        kiteObject.SetActive(false);
        EventManager.OnDestroyedM();
        world.Host.StepSeconds(0.5f);

        EventManager.OnContinueRewardedMethod();
        // Checked before a frame is stepped, because the spawner only acts on the flag in the
        // frames that follow.
        Assert.True(GameManager.Instance!.IsContinuing);
        world.Step(2);

        Assert.True(kiteObject.ActiveSelf);
        Assert.True(kiteObject.GetComponent<KiteMove>()!.Respawn);
        Assert.False(GameManager.Instance!.IsContinuing);
        Assert.False(GameManager.Instance!.IsGameOver);
    }
}
