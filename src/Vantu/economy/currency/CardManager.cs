using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Counts the cards picked up in the current run and banks them into the balance.</summary>
public sealed class CardManager : Component
{
    public const string CARD_DATA_FILENAME = SaveFileNames.CARD_DATA_FILENAME;


    public static CardManager? Instance => Singleton<CardManager>.Instance;

    private int cardCount;

    // Filled and written at each save: saving creates no record.
    private readonly CardStat _saved = new();

    public int CardCount => cardCount;

    /// <summary>Listener of <see cref="EventManager.OnPickUp"/>; the position does not matter.</summary>
    public void AddToCardCount(System.Numerics.Vector3 pos) => cardCount++;

    public void DoubleCards()
    {
        cardCount *= 2;
        OnGameEnded();
    }

    /// <summary>Banks the run's cards; without a balance they stay counted.</summary>
    public void OnGameEnded()
    {
        if (CardInfo.Instance is not { } cards)
        {
            return;
        }
        cards.AddToCards(cardCount);
        cards.Save();
        cardCount = 0;
    }

    public void Save()
    {
        _saved.cardCount = cardCount;
        EconomyFiles.Save(Engine, CARD_DATA_FILENAME, _saved);
    }

    public void Load() => cardCount = EconomyFiles.Load<CardStat>(Engine, CARD_DATA_FILENAME)?.cardCount ?? 0;

    public void Delete() => EconomyFiles.Delete(Engine, CARD_DATA_FILENAME);

    protected override void Awake()
    {
        Singleton<CardManager>.ClaimOrDestroy(this);
        if (Scenes.ActiveSceneIndex == VantuGame.MenuScene)
        {
            Delete();
        }
    }

    protected override void OnEnable() => EventManager.OnPickUp += AddToCardCount;

    protected override void OnDisable() => EventManager.OnPickUp -= AddToCardCount;

    protected override void Start() => cardCount = 0;

    protected override void OnDestroy() => Singleton<CardManager>.Release(this);
}
