using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>
/// The card challenge: the "N/50" counter, the completion message, and the 50-card reward paid once
/// when the 50th card is collected.
/// </summary>
public sealed class TutorialUIManager : Component
{
    public const int CARDS_TO_COLLECT = 50;
    public const int REWARD_CARDS = 50;
    public const string COUNT_SUFFIX = "/50";

    public static TutorialUIManager? Instance => Singleton<TutorialUIManager>.Instance;

    public UIText? cardCountText;
    public GameObject? cardUI;
    public GameObject? tutorialCompleteText;

    private EventManager.PickUp? _onPickUp;
    private bool _rewardPaid;

    /// <summary>The 50-card reward has been given in this tutorial.</summary>
    public bool RewardPaid => _rewardPaid;

    /// <summary>The counter panel is on screen.</summary>
    public bool CounterShown => cardUI is { ActiveSelf: true };

    protected override void Awake()
    {
        if (!Singleton<TutorialUIManager>.ClaimOrDestroy(this))
        {
            return;
        }
        _onPickUp = UpdateCardCountText;
        cardUI?.SetActive(false);
        cardCountText?.GameObject.SetActive(false);
        tutorialCompleteText?.SetActive(false);
        cardCountText?.SetNumber(default, 0, COUNT_SUFFIX);
    }

    protected override void OnEnable() => EventManager.OnPickUp += _onPickUp;

    protected override void OnDisable() => EventManager.OnPickUp -= _onPickUp;

    protected override void OnDestroy() => Singleton<TutorialUIManager>.Release(this);

    /// <summary>Shows the counter panel with the cards collected so far (the counter has kept up while hidden).</summary>
    public void ShowCardCount()
    {
        cardUI?.SetActive(true);
        cardCountText?.GameObject.SetActive(true);
        ShowCount(CardManager.Instance is { IsAlive: true } cards ? cards.CardCount : 0);
    }

    /// <summary>Listener of a card pick-up, after the card manager has counted it.</summary>
    public void UpdateCardCountText(Vector3 pos)
    {
        if (CardManager.Instance is not { IsAlive: true } cards)
        {
            return;
        }
        ShowCount(cards.CardCount);
        bool finished = TutorialManager.Instance is { IsAlive: true, IsTutCompleted: true };
        if (cards.CardCount < CARDS_TO_COLLECT || finished || _rewardPaid)
        {
            return;
        }
        _rewardPaid = true;
        // The reward is saved first and the finished tutorial right after it, in the same frame.
        if (CardInfo.Instance is { IsAlive: true } balance)
        {
            balance.AddToCards(REWARD_CARDS);
            balance.Save();
        }
        ShowTutorialComplete();
    }

    /// <summary>The completion message, and the tutorial's finish.</summary>
    public void ShowTutorialComplete()
    {
        tutorialCompleteText?.SetActive(true);
        if (TutorialManager.Instance is { IsAlive: true } tutorial)
        {
            tutorial.LoadMainGame();
        }
    }

    /// <summary>The counter never reads past its goal.</summary>
    private void ShowCount(int count) => cardCountText?.SetNumber(default, Math.Min(count, CARDS_TO_COLLECT), COUNT_SUFFIX);
}
