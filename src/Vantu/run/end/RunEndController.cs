using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// What the run's and the duel's end share: the continue offer and the game-over panel, opened and closed
/// by timed steps (scaled game time) made with the controller, so an end starts nothing new in the middle
/// of play, and the game-over panel's statistics.
/// </summary>
public abstract class RunEndController : Component, IRunEndView
{
    public GameObject? gameOverPanel;
    public GameObject? continuePanel;
    public UIText? scoreBestText;
    public UIText? cardCountText;
    public UIText? kitesDestroyedCountText;
    public UIText? gemCountText;

    protected RunEndController()
    {
        OpenOfferStep = new TimedStep(this, OpenOffer);
        CloseOfferStep = new TimedStep(this, CloseOffer);
        OpenGameOverStep = new TimedStep(this, OpenGameOver);
    }

    /// <summary>Shows the continue offer.</summary>
    protected TimedStep OpenOfferStep { get; }

    /// <summary>Takes the offer away, if it is shown; the closing ends the step.</summary>
    protected TimedStep CloseOfferStep { get; }

    /// <summary>Shows the game-over panel, if it is hidden.</summary>
    protected TimedStep OpenGameOverStep { get; }

    public abstract void OnContinueTimeOut();

    public UIText? CardCountText => cardCountText;

    public UIText? GemCountText => gemCountText;

    public void ShowStatsIn(UIText scoreBest, UIText cardCount, UIText gemCount, UIText kitesDestroyedCount)
    {
        scoreBestText = scoreBest;
        cardCountText = cardCount;
        gemCountText = gemCount;
        kitesDestroyedCountText = kitesDestroyedCount;
    }

    /// <summary>Fills the statistics texts from whichever sources exist.</summary>
    public void SetStatsTexts()
    {
        if (CardManager.Instance is { IsAlive: true } cards)
        {
            cardCountText?.SetNumber(cards.CardCount);
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            UI.LocalizedText.ShowLocalized(scoreBestText, UI.GameOverTexts.ScoreBestKey, WholeMetres.Of(distance.distance), WholeMetres.Of(distance.bestDist));
        }
        if (Stats.Instance is { IsAlive: true } stats)
        {
            UI.LocalizedText.ShowLocalized(kitesDestroyedCountText, UI.GameOverTexts.DestroyedKey, stats.RunKitesDestroyed);
        }
        if (GemManager.Instance is { IsAlive: true } gems)
        {
            gemCountText?.SetNumber(gems.GemCount);
        }
    }

    private void OpenOffer() => continuePanel?.SetActive(true);

    private void CloseOffer()
    {
        if (continuePanel is { ActiveSelf: true })
        {
            continuePanel.SetActive(false);
        }
    }

    private void OpenGameOver()
    {
        if (gameOverPanel is { ActiveSelf: false })
        {
            gameOverPanel.SetActive(true);
        }
    }
}
