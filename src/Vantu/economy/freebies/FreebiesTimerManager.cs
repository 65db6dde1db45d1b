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

    /// <summary>
    /// Indexed by the number of the FreebieKind, so the order here must match the enum.
    /// </summary>
    private static readonly string[] MissingLines = ["Free Cards Timer is null", "Free Gems Timer is null", "Free Lives Timer is null", "Lives Reload Timer is null"];

    /// <summary>The period of every timer; a file holding one that is not a number of hours gets this back.</summary>
    public const double DefaultHours = 24;

    // A period longer than this is no daily timer's (and past it the hours no longer fit a time span).
    private const double LongestHours = 24 * 366;

    public static FreebiesTimerManager? Instance => Singleton<FreebiesTimerManager>.Instance;

    public FreebieTimer? freeCardsTimer;
    public FreebieTimer? freeGemsTimer;
    public FreebieTimer? freeLivesTimer;
    public FreebieTimer? lifeReloadTimer;

    /// <summary>
    /// These four spans hold the time left as of the last frame check; they stop changing once
    /// their timer is replenished.
    /// </summary>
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

    /// <summary>
    /// A missing timer also reads as false.
    /// </summary>
    public bool HasLifeReloaded => lifeReloadTimer is { isReplenished: true };

    protected override void Awake()
    {
        // A second manager gives way at once: running on, it would fire and reset the same timers twice.
        if (!Singleton<FreebiesTimerManager>.ClaimOrDestroy(this))
        {
            Enabled = false;
            return;
        }
        Load();
    }

    protected override void OnEnable()
    {
        EventManager.OnFreeCardsTimer += OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer += OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer += OnFreeLivesTimer;
        EventManager.OnLivesReloadTimer += OnLivesReloadTimer;
    }

    protected override void OnDisable()
    {
        EventManager.OnFreeCardsTimer -= OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer -= OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer -= OnFreeLivesTimer;
        EventManager.OnLivesReloadTimer -= OnLivesReloadTimer;
    }

    protected override void OnDestroy() => Singleton<FreebiesTimerManager>.Release(this);

    protected override void Update()
    {
        ProcessFreeCardsTimer();
        ProcessFreeGemsTimer();
        ProcessFreeLivesTimer();
        ProcessLivesReloadTimer();
    }

    /// <summary>
    /// The last arm takes LifeReload and any value outside the enum.
    /// </summary>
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
        // Logs only a real start: for a timer already counting, StartTimer below does nothing.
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

    /// <summary>
    /// The four Reset methods change memory only; a caller that wants the reset kept must call Save
    /// afterwards.
    /// </summary>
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
        // The slots follow the numbers of FreebieKind, and Load reads them back by the same
        // places. Reordering either side would swap timers in existing files.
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
        bool repaired = false;
        freeCardsTimer = Sound(timers, 0, ref repaired);
        freeGemsTimer = Sound(timers, 1, ref repaired);
        freeLivesTimer = Sound(timers, 2, ref repaired);
        lifeReloadTimer = Sound(timers, 3, ref repaired);
        if (repaired)
        {
            Save();
        }
        for (var kind = FreebieKind.FreeCards; kind <= FreebieKind.LifeReload; kind++)
        {
            if (Timer(kind) is not { } timer)
            {
                continue;
            }
            timer.freebieTimeLeft = Ends(timer.currentFreebieTime, timer);
            if (timer.isTimerActive && !timer.isReplenished && Check(kind, timer))
            {
                Raise(kind);
            }
        }
    }

    /// <summary>
    /// The saved timer at <paramref name="index"/>, or a fresh one where the file holds none (said once, at
    /// load, rather than every frame); a period that is no number of hours is put back to the daily one.
    /// </summary>
    private FreebieTimer Sound(FreebieTimer?[] timers, int index, ref bool repaired)
    {
        var timer = index < timers.Length ? timers[index] : null;
        if (timer is null)
        {
            repaired = true;
            Log.Error($"{MissingLines[index]} in {FREEBIES_TIME_LEFT_DATA_FILENAME}: a fresh one takes its place.");
            return new FreebieTimer();
        }
        if (!double.IsFinite(timer.timeToReplenish) || timer.timeToReplenish < 0 || timer.timeToReplenish > LongestHours)
        {
            Log.Error($"{MissingLines[index].Replace(" is null", "", StringComparison.Ordinal)} had a period of {timer.timeToReplenish} hours: it is {DefaultHours} again.");
            timer.timeToReplenish = DefaultHours;
            repaired = true;
        }
        return timer;
    }

    /// <summary>When a timer begun at <paramref name="start"/> runs out: at the end of the calendar at the latest.</summary>
    private static DateTime Ends(DateTime start, FreebieTimer timer) => SaturatingTime.Add(start, TimeSpan.FromHours(timer.timeToReplenish));

    /// <summary>
    /// Removes the file only; the timers in memory go on, and the next Save writes it again.
    /// </summary>
    public void Delete() => EconomyFiles.Delete(Engine, FREEBIES_TIME_LEFT_DATA_FILENAME);

    /// <summary>
    /// The span is passed by reference so that the check updates the public field of that timer.
    /// </summary>
    private void Process(FreebieKind kind, ref TimeSpan span)
    {
        var timer = Timer(kind);
        if (timer is null)
        {
            Log.Error(MissingLines[(int)kind]);
            return;
        }
        // A timer at rest has nothing to announce. This is what ends the announcements after
        // OnTimerRunOut has reset it.
        if (timer.isReplenished)
        {
            return;
        }
        // Taken before Check: if Check starts the timer again, the field shows the old value until
        // the next frame.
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
        // With a 24-hour period, 30 hours left can only mean that the clock was moved back.
        // Restarting caps the wait at 24 hours, where it would otherwise last the full 30.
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
        // A counting timer is left alone, so repeated starts can't push its end further away.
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
        timer.freebieTimeLeft = Ends(timer.currentFreebieTime, timer);
        timer.isReplenished = false;
        timer.isTimerActive = true;
    }

    /// <summary>Brings the offer's button back and resets the timer, saved; without a button only that step is skipped.</summary>
    private void OnTimerRunOut(FreebieKind kind, GameObject? button, UIText? text)
    {
        // A button that is already showing keeps its text as it is.
        if (button is not null && !button.ActiveSelf)
        {
            button.SetActive(true);
            SetRemainingText(text);
            if (kind == FreebieKind.LifeReload)
            {
                Log.Error("Life Reload Btn");
            }
        }
        // Outside the button test on purpose: the timer has to be reset and saved even when this
        // scene has no button for it, or the event would repeat each frame.
        ResetTimer(Timer(kind));
        Save();
    }

    private static void ResetTimer(FreebieTimer? timer)
    {
        if (timer is null)
        {
            return;
        }
        // Both flags change together; the start and end times keep their old values until the next
        // Begin.
        timer.isReplenished = true;
        timer.isTimerActive = false;
    }

    private static void Raise(FreebieKind kind)
    {
        // Listeners run inside this call, so by the time it returns this manager's own handler, if
        // subscribed, has reset and saved the timer.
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
