using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// On the game-over panel: banks the run's cards and gems, doubled when the doubling advertisement was
/// watched, and only once, whichever control the player leaves by.
/// </summary>
public sealed class DoubleItems : Component
{
    public Play? playSceneLoader;
    public MainGameOver? gameOverStats;
    public CardManager? cardManager;
    public GemManager? gemManager;

    /// <summary>The run's haul has been banked.</summary>
    public bool banked;

    protected internal override void OnEnable() => EventManager.OnDoubleWatched += OnDoubleWatched;

    protected internal override void OnDisable() => EventManager.OnDoubleWatched -= OnDoubleWatched;

    protected internal override void Start()
    {
        cardManager = CardManager.Instance;
        gemManager = GemManager.Instance;
    }

    /// <summary>Listener of the watched doubling advertisement: double, bank, show, and start the next run.</summary>
    public void OnDoubleWatched()
    {
        if (gemManager is not { IsAlive: true } gems || cardManager is not { IsAlive: true } cards || banked)
        {
            return;
        }
        banked = true;
        gems.DoubleGems();
        cards.DoubleCards();
        gameOverStats?.SetStatsTexts();
        playSceneLoader?.LoadScene();
    }

    /// <summary>The play-again and home controls: the haul is kept as it stands.</summary>
    public void BankRunHaul()
    {
        if (banked)
        {
            return;
        }
        banked = true;
        if (cardManager is { IsAlive: true } cards)
        {
            cards.OnGameEnded();
        }
        if (gemManager is { IsAlive: true } gems)
        {
            gems.OnGameEnded();
        }
    }
}
