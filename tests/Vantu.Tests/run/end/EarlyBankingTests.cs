/*
 * Checks that the run's cards reach the player's total even when the game over panel is left in
 * the frame it opens. BankRunHaul is called right after the panel is switched on, with no frame in
 * between for the panel's own start.
 */
using Vantu.Economy;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.End;

public class EarlyBankingTests
{
    [Fact]
    public void Leaving_in_the_panels_first_frame_still_banks_the_run_cards()
    {
        using var world = new TestWorld();
        DoubleItems? doubler = null;
        world.Load(scene =>
        {
            EconomyObjects.AddRunOwners(scene);
            var panel = scene.CreateObject("Game Over Panel");
            // The panel is inactive before the component is added, so DoubleItems doesn't start
            // while the scene is loading.
            panel.SetActive(false);
            doubler = panel.AddComponent<DoubleItems>();
        }, 2);
        world.Step();
        for (int i = 0; i < 3; i++)
        {
            CardManager.Instance!.AddToCardCount(default);
        }
        int before = CardInfo.Instance!.currentCardCount;

        doubler!.GameObject.SetActive(true);
        doubler.BankRunHaul();

        Assert.Equal(before + 3, CardInfo.Instance!.currentCardCount);
        // Banking also empties the run's own count, so the same three cards can't be added a
        // second time.
        Assert.Equal(0, CardManager.Instance!.CardCount);
    }
}
