using System.Globalization;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>The player's lives: spends a run's worth on play and keeps the balance in "/LifeInfo.dat".</summary>
public sealed class LivesInfo : Component
{
    public const int STARTING_LIFE = 25;
    public const int LIFE_TO_DEDUCT = 5;
    public const string LIFE_INFO_DATA_FILENAME = SaveFileNames.LIFE_INFO_DATA_FILENAME;

    public static LivesInfo? Instance => Singleton<LivesInfo>.Instance;

    private int currentLifeCount;

    // Filled and written at each save: saving creates no record.
    private readonly LifeData _saved = new();

    public int CurrentLives
    {
        get => currentLifeCount;
        set => currentLifeCount = value;
    }

    public void AddToLives(int amt) => currentLifeCount = Balance.Add(currentLifeCount, amt);

    public void DeductLives(int amt) => currentLifeCount -= amt;

    // The life prompt of a run's cost, made once: every play shows the same.
    private static readonly string RunCostPrompt = "-" + LIFE_TO_DEDUCT.ToString(CultureInfo.InvariantCulture);

    /// <summary>Listener of <see cref="EventManager.OnPlayGame"/>; the play button only raises it with enough lives.</summary>
    public void OnPlayGame()
    {
        DeductLives(LIFE_TO_DEDUCT);
        MenuPromptControl.Instance?.SetLifePromptText(RunCostPrompt);
        EventManager.LifePromptMethod();
    }

    public void Save()
    {
        _saved.lifeCount = currentLifeCount;
        EconomyFiles.Save(Engine, LIFE_INFO_DATA_FILENAME, _saved);
    }

    public void Load()
    {
        var data = EconomyFiles.Load<LifeData>(Engine, LIFE_INFO_DATA_FILENAME);
        // A balance below zero (hand-edited or damaged) would refuse every run for ever.
        currentLifeCount = Balance.Clamp(data?.lifeCount ?? STARTING_LIFE);
    }

    protected override void Awake()
    {
        EconomyStateReport.Register(Engine);
        Singleton<LivesInfo>.ClaimOrDestroy(this);
        Load();
    }

    // A copy that gives way must neither spend lives nor write its stale reading over the balance.
    protected override void OnEnable()
    {
        if (Instance == this)
        {
            EventManager.OnPlayGame += OnPlayGame;
        }
    }

    protected override void OnDisable()
    {
        if (Instance == this)
        {
            EventManager.OnPlayGame -= OnPlayGame;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        Save();
        Singleton<LivesInfo>.Release(this);
    }
}
