using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// Owns the four 24-hour timers of the freebies and the extra-life offer, kept in "/FreebiesTime.dat":
/// checks them every frame and announces when one has run out, then brings its offer's button back.
/// </summary>
public sealed class FreebiesTimerManager : Component
{
    public const string FREEBIES_TIME_LEFT_DATA_FILENAME = SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME;
    /// <summary>"Remaining: 5", in the player's language.</summary>
    public const string BACK_KEY = "freebies_back";

    private static readonly string[] MissingLines = ["Free Cards Timer is null", "Free Gems Timer is null", "Free Lives Timer is null", "Lives Reload Timer is null"];

    public static FreebiesTimerManager? Instance => Singleton<FreebiesTimerManager>.Instance;

    public FreebieTimer? freeCardsTimer;
    public FreebieTimer? freeGemsTimer;
    public FreebieTimer? freeLivesTimer;
    public FreebieTimer? lifeReloadTimer;

    public TimeSpan freeCardsTimeSpan;
    public TimeSpan freeGemsTimeSpan;
    public TimeSpan freeLivesTimeSpan;
    public TimeSpan lifeReloadTimeSpan;

    public GameObject? freeCardsBtn;
    public GameObject? freeGemsBtn;
    public GameObject? freeLivesBtn;
    public GameObject? lifeReloadBtn;

    public UIText? freeCardsTimerText;
    public UIText? freeGemsTimerText;
    public UIText? freeLivesTimerText;
    public UIText? lifeReloadTimerText;

    public bool HasLifeReloaded => lifeReloadTimer is { isReplenished: true };

    protected internal override void Awake()
    {
        // A second manager gives way at once: running on, it would fire and reset the same timers twice.
        if (!Singleton<FreebiesTimerManager>.ClaimOrDestroy(this))
        {
            Enabled = false;
            return;
        }
        Load();
    }

    protected internal override void OnEnable()
    {
        EventManager.OnFreeCardsTimer += OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer += OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer += OnFreeLivesTimer;
        EventManager.OnLivesReloadTimer += OnLivesReloadTimer;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnFreeCardsTimer -= OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer -= OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer -= OnFreeLivesTimer;
        EventManager.OnLivesReloadTimer -= OnLivesReloadTimer;
    }

    protected internal override void OnDestroy() => Singleton<FreebiesTimerManager>.Release(this);

    protected internal override void Update()
    {
        ProcessFreeCardsTimer();
        ProcessFreeGemsTimer();
        ProcessFreeLivesTimer();
        ProcessLivesReloadTimer();
    }

    public FreebieTimer? Timer(FreebieKind kind) => kind switch
    {
        FreebieKind.FreeCards => freeCardsTimer,
        FreebieKind.FreeGems => freeGemsTimer,
        FreebieKind.FreeLives => freeLivesTimer,
        _ => lifeReloadTimer,
    };

    /// <summary>Time to the end of a counting timer; null while it is not counting.</summary>
    public TimeSpan? TimeLeft(FreebieKind kind) =>
        Timer(kind) is { isTimerActive: true, isReplenished: false } timer ? timer.freebieTimeLeft - Engine.LocalNow : null;

    public void StartFreeCardsTimer() => StartTimer(FreebieKind.FreeCards);

    public void StartFreeGemsTimer() => StartTimer(FreebieKind.FreeGems);

    public void StartFreeLivesTimer() => StartTimer(FreebieKind.FreeLives);

    public void StartLivesReloadTimer()
    {
        if (lifeReloadTimer is { isTimerActive: false })
        {
            Log.Error("Start Lives Reload Timer");
        }
        StartTimer(FreebieKind.LifeReload);
    }

    public void OnFreeCardsTimer() => OnTimerRunOut(FreebieKind.FreeCards, freeCardsBtn, freeCardsTimerText);

    public void OnFreeGemsTimer() => OnTimerRunOut(FreebieKind.FreeGems, freeGemsBtn, freeGemsTimerText);

    public void OnFreeLivesTimer() => OnTimerRunOut(FreebieKind.FreeLives, freeLivesBtn, freeLivesTimerText);

    public void OnLivesReloadTimer() => OnTimerRunOut(FreebieKind.LifeReload, lifeReloadBtn, lifeReloadTimerText);

    public void ResetFreeCardsData() => ResetTimer(freeCardsTimer);

    public void ResetFreeGemsData() => ResetTimer(freeGemsTimer);

    public void ResetFreeLivesData() => ResetTimer(freeLivesTimer);

    public void ResetLivesReloadData() => ResetTimer(lifeReloadTimer);

    public void SetRemainingText(UIText? t) => t.ShowLocalized(BACK_KEY);

    public void ProcessFreeCardsTimer() => Process(FreebieKind.FreeCards, ref freeCardsTimeSpan);

    public void ProcessFreeGemsTimer() => Process(FreebieKind.FreeGems, ref freeGemsTimeSpan);

    public void ProcessFreeLivesTimer() => Process(FreebieKind.FreeLives, ref freeLivesTimeSpan);

    public void ProcessLivesReloadTimer() => Process(FreebieKind.LifeReload, ref lifeReloadTimeSpan);

    // Filled and written at each save: saving creates no record.
    private readonly FreebiesTimerData _saved = new();

    public void Save()
    {
        var timers = _saved.freebiesData;
        (timers[0], timers[1], timers[2], timers[3]) = (freeCardsTimer, freeGemsTimer, freeLivesTimer, lifeReloadTimer);
        EconomyFiles.Save(Engine, FREEBIES_TIME_LEFT_DATA_FILENAME, _saved);
    }

    /// <summary>
    /// Reads the timers; a missing file gives four fresh ones. Each counting timer whose end has come
    /// announces it now (only listeners already listening hear it; the frame check repeats it until reset).
    /// </summary>
    public void Load()
    {
        var saved = EconomyFiles.Load<FreebiesTimerData>(Engine, FREEBIES_TIME_LEFT_DATA_FILENAME);
        if (saved is null)
        {
            freeCardsTimer = new FreebieTimer();
            freeGemsTimer = new FreebieTimer();
            freeLivesTimer = new FreebieTimer();
            lifeReloadTimer = new FreebieTimer();
            return;
        }
        var timers = saved.freebiesData;
        freeCardsTimer = timers.Length > 0 ? timers[0] : null;
        freeGemsTimer = timers.Length > 1 ? timers[1] : null;
        freeLivesTimer = timers.Length > 2 ? timers[2] : null;
        lifeReloadTimer = timers.Length > 3 ? timers[3] : null;
        for (var kind = FreebieKind.FreeCards; kind <= FreebieKind.LifeReload; kind++)
        {
            if (Timer(kind) is not { } timer)
            {
                continue;
            }
            timer.freebieTimeLeft = timer.currentFreebieTime.AddHours(timer.timeToReplenish);
            if (timer.isTimerActive && !timer.isReplenished && Check(kind, timer))
            {
                Raise(kind);
            }
        }
    }

    public void Delete() => EconomyFiles.Delete(Engine, FREEBIES_TIME_LEFT_DATA_FILENAME);

    private void Process(FreebieKind kind, ref TimeSpan span)
    {
        var timer = Timer(kind);
        if (timer is null)
        {
            Log.Error(MissingLines[(int)kind]);
            return;
        }
        if (timer.isReplenished)
        {
            return;
        }
        span = timer.freebieTimeLeft - Engine.LocalNow;
        if (Check(kind, timer))
        {
            if (kind == FreebieKind.LifeReload)
            {
                Log.Error("Lives Reload Timer");
            }
            Raise(kind);
        }
    }

    /// <summary>True when the timer has run out; a timer with more than its whole period to go is started again from now.</summary>
    private bool Check(FreebieKind kind, FreebieTimer timer)
    {
        var left = timer.freebieTimeLeft - Engine.LocalNow;
        if (DailyCountdown.IsBeyondPeriod(left, TimeSpan.FromHours(timer.timeToReplenish)))
        {
            Begin(timer);
            Save();
            Log.Info($"{kind} timer ran past its period (the clock went back): started again.");
            return false;
        }
        return DailyCountdown.HasRunOut(left);
    }

    private void StartTimer(FreebieKind kind)
    {
        if (Timer(kind) is not { } timer || timer.isTimerActive)
        {
            return;
        }
        Begin(timer);
        Save();
    }

    private void Begin(FreebieTimer timer)
    {
        timer.currentFreebieTime = Engine.LocalNow;
        timer.freebieTimeLeft = timer.currentFreebieTime.AddHours(timer.timeToReplenish);
        timer.isReplenished = false;
        timer.isTimerActive = true;
    }

    /// <summary>Brings the offer's button back and resets the timer, saved; without a button only that step is skipped.</summary>
    private void OnTimerRunOut(FreebieKind kind, GameObject? button, UIText? text)
    {
        if (button is not null && !button.ActiveSelf)
        {
            button.SetActive(true);
            SetRemainingText(text);
            if (kind == FreebieKind.LifeReload)
            {
                Log.Error("Life Reload Btn");
            }
        }
        ResetTimer(Timer(kind));
        Save();
    }

    private static void ResetTimer(FreebieTimer? timer)
    {
        if (timer is null)
        {
            return;
        }
        timer.isReplenished = true;
        timer.isTimerActive = false;
    }

    private static void Raise(FreebieKind kind)
    {
        switch (kind)
        {
            case FreebieKind.FreeCards:
                EventManager.FreeCardsTimerSet();
                break;
            case FreebieKind.FreeGems:
                EventManager.FreeGemsTimerSet();
                break;
            case FreebieKind.FreeLives:
                EventManager.FreeLivesTimerSet();
                break;
            default:
                EventManager.LivesReloadTimerSet();
                break;
        }
    }
}
