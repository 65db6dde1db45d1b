using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The gem balance, kept in "/GemInfo.dat".</summary>
public sealed class GemInfo : Component
{
    public const string GEM_INFO_DATA_FILENAME = SaveFileNames.GEM_INFO_DATA_FILENAME;

    public static GemInfo? Instance => Singleton<GemInfo>.Instance;

    public int currentGemCount;

    // Filled and written at each save: saving creates no record.
    private readonly GemData _saved = new();

    public int CurrentGems
    {
        get => currentGemCount;
        set => currentGemCount = value;
    }

    public void AddToGems(int amt) => currentGemCount = Balance.Add(currentGemCount, amt);

    /// <summary>Takes the gems only when the balance covers them; the caller tells the player otherwise.</summary>
    public void SubstractFromGems(int amt)
    {
        if (currentGemCount - amt >= 0)
        {
            currentGemCount -= amt;
        }
    }

    public void Save()
    {
        _saved.gemCount = currentGemCount;
        EconomyFiles.Save(Engine, GEM_INFO_DATA_FILENAME, _saved);
    }

    public void Load() => currentGemCount = EconomyFiles.Load<GemData>(Engine, GEM_INFO_DATA_FILENAME)?.gemCount ?? 0;

    protected override void Awake()
    {
        EconomyStateReport.Register(Engine);
        Singleton<GemInfo>.ClaimOrDestroy(this);
        Load();
        currentGemCount = Balance.Clamp(currentGemCount);
    }

    protected override void OnDestroy()
    {
        // A copy that gave way never held the balance; writing its stale reading could undo a change.
        if (Instance != this)
        {
            return;
        }
        Save();
        Singleton<GemInfo>.Release(this);
    }
}
