using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// What the end-of-run panels need from the controller that shows them: the run's or the duel's. The
/// decline control ends the offer through it, and the game-over panel's texts are filled by it.
/// </summary>
public interface IRunEndView
{
    /// <summary>The offer ended without a continue: on to the game-over panel.</summary>
    void OnContinueTimeOut();

    /// <summary>Fills the statistics texts from whichever sources exist.</summary>
    void SetStatsTexts();

    /// <summary>The game-over panel's card and gem counts, which the doubling counts up.</summary>
    UIText? CardCountText { get; }

    UIText? GemCountText { get; }

    /// <summary>The game-over panel's statistics texts, handed over as the panel is built.</summary>
    void ShowStatsIn(UIText scoreBest, UIText cardCount, UIText gemCount, UIText kitesDestroyedCount);
}
