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

    // Made with the panel, so showing it mid-run creates no handler.
    private readonly EventManager.DoubleWatched _onDoubleWatched;

    public DoubleItems() => _onDoubleWatched = OnDoubleWatched;

    protected internal override void OnEnable() => EventManager.OnDoubleWatched += _onDoubleWatched;

    protected internal override void OnDisable() => EventManager.OnDoubleWatched -= _onDoubleWatched;

    protected internal override void Start()
    {
        cardManager = CardManager.Instance;
        gemManager = GemManager.Instance;
    }

    // A press can come in the panel's first frame, before Start: look the owners up when they are needed.
    private CardManager? Cards() => cardManager is { IsAlive: true } ? cardManager : cardManager = CardManager.Instance;

    private GemManager? Gems() => gemManager is { IsAlive: true } ? gemManager : gemManager = GemManager.Instance;

    /// <summary>Listener of the watched doubling advertisement: double, bank, show, and start the next run.</summary>
    public void OnDoubleWatched()
    {
        if (Gems() is not { IsAlive: true } gems || Cards() is not { IsAlive: true } cards || banked)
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
        if (Cards() is { IsAlive: true } cards)
        {
            cards.OnGameEnded();
        }
        if (Gems() is { IsAlive: true } gems)
        {
            gems.OnGameEnded();
        }
    }
}
