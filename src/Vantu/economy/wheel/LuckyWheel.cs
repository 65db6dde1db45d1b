using System.Globalization;
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// Counts the lucky wheel's spins (5 a day, one per watched "luckyWheel" advertisement), kept in
/// "/Luckywheel.dat", and pays each counted spin's prize when that spin comes to rest. Once the last spin
/// is used the wheel rests 24 hours, counted from then, and comes back with 5 spins.
/// </summary>
public sealed class LuckyWheel : AdAllowance<WheelOfFortune>
{
    public const string CARDS = "Cards";
    public const string GEMS = "Gems";
    public const string LIFE = "Life";

    // The prize's log lines, at error level among the game's diagnostics (ready from the wheel's start).
    public const string GOT_CARDS = "We got cards";
    public const string GOT_GEMS = "We got gems";
    public const string GOT_LIFE = "We got extra life";
    public const string LUCKY_WHEEL_DATA_FILENAME = SaveFileNames.LUCKY_WHEEL_DATA_FILENAME;

    public static readonly TimeSpan REST = TimeSpan.FromHours(EconomyTuning.WheelRestHours);

    /// <summary>The localisation key of a prize kind's label; null for a label that is not a prize kind.</summary>
    public static string? LabelKey(string? label) => label switch
    {
        CARDS => "wheel_cards",
        GEMS => "wheel_gems",
        LIFE => "wheel_life",
        _ => null,
    };

    public static LuckyWheel? Instance => Singleton<LuckyWheel>.Instance;

    public GameObject? spinBtn;
    public WheelSpinButton? spinButton;
    public string? prizeLabel;
    public int prizeAmount;
    public Shop? shop;

    private int _spinsToPay;
    private DateTime? _restStart;

    protected override string FileName => LUCKY_WHEEL_DATA_FILENAME;

    /// <summary>When the spins come back, while the wheel rests.</summary>
    public DateTime? RestEnds => _restStart is { } start ? SaturatingTime.Add(start, REST) : null;

    protected override void Awake()
    {
        Singleton<LuckyWheel>.ClaimIfEmpty(this);
        Load();
    }

    protected override void OnEnable()
    {
        EventManager.OnLuckyWheel += OnLuckyWheel;
        EventManager.OnSpinSetPrizeLabel += OnSpinSetPrizeLabel;
    }

    /// <summary>A spin still turning is brought to rest first, so its prize is paid while this still listens.</summary>
    protected override void OnDisable()
    {
        if (_spinsToPay > 0)
        {
            spinButton?.wheelOfFortune?.FinishNow();
        }
        EventManager.OnLuckyWheel -= OnLuckyWheel;
        EventManager.OnSpinSetPrizeLabel -= OnSpinSetPrizeLabel;
    }

    protected override void OnDestroy() => Singleton<LuckyWheel>.Release(this);

    protected override void Start()
    {
        shop = Shop.Instance;
        ReadRestStart();
        UpdateText();
        if (remainingAds == 0)
        {
            SetButtonInactive();
        }
    }

    protected override void Update()
    {
        if (remainingAds > 0 || _spinsToPay > 0)
        {
            return;
        }
        var now = Engine.LocalNow;
        if (_restStart is not { } start)
        {
            // Used up before the wheel kept its rest: the rest starts now.
            BeginRest(now);
            return;
        }
        // A rest begun at the end of the calendar ends there, never past it.
        var left = SaturatingTime.Add(start, REST) - now;
        if (DailyCountdown.IsBeyondPeriod(left, REST))
        {
            BeginRest(now);
        }
        else if (DailyCountdown.HasRunOut(left))
        {
            ComeBack();
        }
    }

    /// <summary>Listener of <see cref="EventManager.OnLuckyWheel"/>: one watched advertisement, one counted spin.</summary>
    public void OnLuckyWheel()
    {
        if (remainingAds <= 0 || spinButton is null || !spinButton.OnLuckyWheel())
        {
            return;
        }
        _spinsToPay++;
        remainingAds--;
        isFull = false;
        UpdateText();
        if (remainingAds == 0)
        {
            SetButtonInactive();
            BeginRest(Engine.LocalNow);
        }
        Save();
    }

    /// <summary>Listener of <see cref="EventManager.OnSpinSetPrizeLabel"/>: a spin has come to rest on this prize.</summary>
    public void OnSpinSetPrizeLabel(string label, int amt)
    {
        prizeLabel = label;
        prizeAmount = amt;
        if (_spinsToPay > 0)
        {
            _spinsToPay--;
            AwardFreeItems();
        }
    }

    public void SetButtonInactive() => spinBtn?.SetActive(false);

    public void AwardFreeItems()
    {
        switch (prizeLabel)
        {
            case CARDS:
                AddCards(prizeAmount);
                Log.Diagnostic(GOT_CARDS);
                break;
            case GEMS:
                AddGems(prizeAmount);
                Log.Diagnostic(GOT_GEMS);
                break;
            case LIFE:
                AddLives(prizeAmount);
                Log.Diagnostic(GOT_LIFE);
                break;
        }
        Rewards.RefreshTopBar();
    }

    public void AddCards(int amt) => Rewards.AddCards(amt);

    public void AddGems(int amt) => Rewards.AddGems(amt);

    public void AddLives(int amt) => Rewards.AddLives(amt);

    private void ComeBack()
    {
        ResetRemaining();
        Save();
        _restStart = null;
        Prefs.DeleteKey(PreferenceKeys.LUCKY_WHEEL_REST_START);
        UpdateText();
        spinBtn?.SetActive(true);
    }

    private void BeginRest(DateTime now)
    {
        _restStart = now;
        Prefs.SetString(PreferenceKeys.LUCKY_WHEEL_REST_START, now.ToString("O", CultureInfo.InvariantCulture));
    }

    private void ReadRestStart()
    {
        _restStart = Prefs.HasKey(PreferenceKeys.LUCKY_WHEEL_REST_START)
            && DateTime.TryParse(Prefs.GetString(PreferenceKeys.LUCKY_WHEEL_REST_START), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start)
            ? start
            : null;
    }
}
