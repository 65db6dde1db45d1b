using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The card balance, kept in "/CardInfo.dat".</summary>
public sealed class CardInfo : Component
{
    public const string CARD_INFO_DATA_FILENAME = SaveFileNames.CARD_INFO_DATA_FILENAME;

    public static CardInfo? Instance => Singleton<CardInfo>.Instance;

    public int currentCardCount;

    // Filled and written at each save: saving creates no record.
    private readonly CardData _saved = new();

    public int CurrentCards
    {
        get => currentCardCount;
        set => currentCardCount = value;
    }

    public void AddToCards(int amt) => currentCardCount = Balance.Add(currentCardCount, amt);

    /// <summary>Unchecked: the shop checks the balance before it spends.</summary>
    public void SubstractFromCards(int amt) => currentCardCount -= amt;

    public void Save()
    {
        _saved.cardCount = currentCardCount;
        EconomyFiles.Save(Engine, CARD_INFO_DATA_FILENAME, _saved);
    }

    public void Load() => currentCardCount = EconomyFiles.Load<CardData>(Engine, CARD_INFO_DATA_FILENAME)?.cardCount ?? 0;

    protected override void Awake()
    {
        EconomyStateReport.Register(Engine);
        Singleton<CardInfo>.ClaimOrDestroy(this);
        Load();
        currentCardCount = Balance.Clamp(currentCardCount);
    }

    protected override void OnDestroy()
    {
        // A copy that gave way never held the balance; writing its stale reading could undo a change.
        if (Instance != this)
        {
            return;
        }
        Save();
        Singleton<CardInfo>.Release(this);
    }
}
