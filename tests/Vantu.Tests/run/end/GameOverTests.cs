/*
 * Checks what the game over panel pays into the player's totals: twice the haul after a watched
 * advertisement, once when leaving by either button, and nothing while a skipped advertisement
 * leaves the panel open. EndedRun sets known totals, collects the haul, and goes through the offer
 * and its decline to the open panel. Cards come in through the pick-up event and gems directly
 * through GemManager.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Run;
using Vantu.Tests.Economy.Ads;

namespace Vantu.Tests.Run.End;

public sealed class GameOverTests
{
    private static RunEndWorld EndedRun(int cards, int runGems = 0, bool instantAds = true)
    {
        var run = new RunEndWorld(AdWorld.Quick(instant: instantAds));
        // With 100 cards and 50 gems to start from, whatever a test finds above these was banked
        // by the panel.
        CardInfo.Instance!.currentCardCount = 100;
        GemInfo.Instance!.currentGemCount = 50;
        for (int i = 0; i < cards; i++)
        {
            EventManager.OnPickUpM(Vector3.Zero);
        }
        for (int i = 0; i < runGems; i++)
        {
            GemManager.Instance!.AddToGemCount();
        }
        run.OpenOffer();
        run.Button("Not Now").Press();
        run.Seconds(0.2f);
        Assert.True(run.GameOver.ActiveSelf);
        return run;
    }

    /// <summary>
    /// Seven cards give 100 + 2 × 7 = 114, and four gems give 50 + 2 × 4 = 58. An empty haul leaves
    /// the totals alone and shows zeros.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 114, 50, "14", "0")]
    [InlineData(7, 4, 114, 58, "14", "8")]
    [InlineData(0, 0, 100, 50, "0", "0")]
    public void Doubling_banks_twice_the_run_haul_and_shows_it(int cards, int runGems, int cardTotal, int gemTotal, string cardText, string gemText)
    {
        using var run = EndedRun(cards, runGems);
        Assert.Equal(cards.ToString(), run.Controller.cardCountText!.Value);

        run.Button("Double").Press();
        // The totals are paid within two frames, well before the numbers on the panel have
        // finished counting up.
        run.World.Step(2);
        Assert.Equal(cardTotal, CardInfo.Instance!.CurrentCards);
        Assert.Equal(gemTotal, GemInfo.Instance!.CurrentGems);

        run.Seconds(DoubleItems.COUNT_UP_SECONDS + 0.05f);
        Assert.Equal(cardText, run.Controller.cardCountText!.Value);
        Assert.Equal(gemText, run.Controller.gemCountText!.Value);
    }

    [Theory]
    [InlineData("Home", 1)]
    [InlineData("Play Again", 2)]
    public void Leaving_without_doubling_banks_the_haul_once(string control, int cardsPerRun)
    {
        using var run = EndedRun(5 * cardsPerRun, runGems: 3);

        run.Button(control).Press();
        // The second press comes before the scene has changed, and must not bank the haul again.
        run.Button(control).Press();

        Assert.Equal(100 + 5 * cardsPerRun, CardInfo.Instance!.CurrentCards);
        Assert.Equal(53, GemInfo.Instance!.CurrentGems);
    }

    [Fact]
    public void Home_goes_back_to_the_menu()
    {
        using var run = EndedRun(2);
        // The menu has to be registered under index 1 before Home can load it.
        run.World.Engine.Scenes.Register(1, new Vantu.Content.Scenes.MenuSceneContent());

        run.Button("Home").Press();
        run.Seconds(0.2f);

        Assert.Equal(1, run.World.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_doubling_advertisement_that_is_skipped_banks_nothing()
    {
        // The advertisement must not finish at once here, or there would be no break left to skip.
        using var run = EndedRun(7, instantAds: false);

        run.Button("Double").Press();
        run.World.Step();
        run.World.Engine.Scenes.KeptAlive.FindComponent<Vantu.Platform.Ads.SponsorBreak>()!.skipButton!.Press();
        run.World.Step(2);

        Assert.Equal(100, CardInfo.Instance!.CurrentCards);
        Assert.Equal("7", run.Controller.cardCountText!.Value);
    }
}
