using System.Globalization;
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// The wall-clock life refill: while the lives pay for fewer than five runs, 5 lives come back every
/// 30 minutes. The countdown's start is saved in "/LivesTime.dat", so time spent away still counts
/// and is caught up at the next start-up.
/// </summary>
public sealed class LivesTimerManager : Component
{
    public const int LIVES_TO_ADD = 5;
    public const string LIVES_TIME_LEFT_DATA_FILENAME = SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME;

    /// <summary>What the timer shows while no refill is pending: "Full", in the player's language.</summary>
    public const string FULL_KEY = "lives_full";

    /// <summary>Runs left at which the clock is full.</summary>
    public const int FULL_RUNS = 5;

    public static LivesTimerManager? Instance => Singleton<LivesTimerManager>.Instance;

    public UIText? livesTimerText;

    public DateTime timeLeft;
    public DateTime currentTime;
    public DateTime newCurrentTime;
    public double thirtyMins = EconomyTuning.LifeRefillMinutes;
    public TimeSpan timeSpan;
    public bool isFilled;
    public bool hasMoreLivesToFill;
    public bool ongoingCountDown;
    public int livesLeft = 1;
    public int currentLives;

    private bool isFull;

    public bool IsFull
    {
        get => isFull;
        set => isFull = value;
    }

    /// <summary>The device's local time, stamped as local so the save file records it as such.</summary>
    private DateTime Now => DateTime.SpecifyKind(Engine.LocalNow, DateTimeKind.Local);

    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private TimeSpan Interval => TimeSpan.FromMinutes(thirtyMins);

    /// <summary>The clock has read its file (or written its first one): its fields are the saved state.</summary>
    public bool HasLoaded { get; private set; }

    public int CalculateLivesLeft() => LivesInfo.Instance is { } lives ? lives.CurrentLives / LivesInfo.LIFE_TO_DEDUCT : 0;

    /// <summary>Listener of <see cref="EventManager.OnLifePrompt"/>: every change of lives re-evaluates the clock.</summary>
    public void OnPlayGame()
    {
        livesLeft = CalculateLivesLeft();
        if (livesLeft >= FULL_RUNS)
        {
            SetFull(true);
            ongoingCountDown = false;
            hasMoreLivesToFill = false;
        }
        else
        {
            SetFull(false);
            if (!ongoingCountDown)
            {
                currentTime = Now;
                timeLeft = SaturatingTime.Add(currentTime, Interval);
            }
        }
        Save();
    }

    /// <summary>One timed refill.</summary>
    public void AddLives()
    {
        if (LivesInfo.Instance is { } lives)
        {
            lives.AddToLives(LIVES_TO_ADD);
            PromptLives("+", LIVES_TO_ADD);
            EventManager.LifePromptMethod();
        }
        AddTime();
        LivesLeftUpdate();
        Save();
    }

    /// <summary>A grant of lives with the same follow-up as a timed refill.</summary>
    public void AddLives(int amtToAdd)
    {
        if (LivesInfo.Instance is not { } lives)
        {
            return;
        }
        lives.AddToLives(amtToAdd);
        PromptLives("+", amtToAdd);
        EventManager.LifePromptMethod();
        AddTime();
        LivesLeftUpdate();
        Save();
    }

    /// <summary>Restarts the refill clock after lives were added.</summary>
    public void AddTime()
    {
        if (LivesInfo.Instance is null)
        {
            return;
        }
        livesLeft = CalculateLivesLeft();
        if (livesLeft >= FULL_RUNS)
        {
            SetFull(true);
            hasMoreLivesToFill = false;
            ongoingCountDown = false;
            Log.Info("Has no lives to fill");
            currentTime = Now;
            timeLeft = SaturatingTime.Add(currentTime, Interval);
        }
        else if (!hasMoreLivesToFill)
        {
            currentTime = Now;
            Log.Error("has no More Lives To Fill");
        }
        else
        {
            currentTime = Now;
            timeLeft = SaturatingTime.Add(currentTime, Interval);
            SetFull(false);
            if (!ongoingCountDown)
            {
                Log.Error("Not ongoing");
            }
        }
    }

    public void LivesLeftUpdate()
    {
        if (LivesInfo.Instance is null)
        {
            return;
        }
        livesLeft = CalculateLivesLeft();
        if (livesLeft >= FULL_RUNS)
        {
            SetFull(true);
            hasMoreLivesToFill = false;
            livesTimerText.ShowLocalized(FULL_KEY);
        }
        else
        {
            SetFull(false);
            hasMoreLivesToFill = true;
        }
    }

    public void InitTime()
    {
        LivesLeftUpdate();
        Save();
    }

    /// <summary>Puts the clock into its full state.</summary>
    public void ResetData()
    {
        SetFull(true);
        hasMoreLivesToFill = false;
        ongoingCountDown = false;
        livesLeft = CalculateLivesLeft();
        currentTime = Now;
        timeLeft = SaturatingTime.Add(currentTime, Interval);
    }

    // Filled and written at each save: saving creates no record.
    private readonly TimerItem _saved = new();

    public void Save() => EconomyFiles.Save(Engine, LIVES_TIME_LEFT_DATA_FILENAME, Fill(_saved));

    /// <summary>The record <see cref="Save"/> writes: the state report shows the same.</summary>
    public TimerItem Snapshot() => Fill(new TimerItem());

    private TimerItem Fill(TimerItem record)
    {
        record.currentTimeAtSave = currentTime;
        record.timeLeft = timeLeft;
        record.isOngoingCountDown = ongoingCountDown;
        // The file marks the clock as full and filled whatever its state; these are not read back.
        record.isFull = true;
        record.isFilled = true;
        record.hasMoreLivesToFill = hasMoreLivesToFill;
        record.livesLeft = livesLeft;
        record.currentLives = LivesInfo.Instance?.CurrentLives ?? 0;
        return record;
    }

    /// <summary>Restores the clock and catches up on the refills that fell due while it was away.</summary>
    public void Load()
    {
        HasLoaded = true;
        var data = EconomyFiles.Load<TimerItem>(Engine, LIVES_TIME_LEFT_DATA_FILENAME);
        if (data is null)
        {
            LivesLeftUpdate();
            if (hasMoreLivesToFill)
            {
                // No countdown was ever saved: the wait for the next refill starts now, not at the zero date.
                currentTime = Now;
                timeLeft = SaturatingTime.Add(currentTime, Interval);
            }
            Save();
            return;
        }
        currentTime = data.currentTimeAtSave;
        livesLeft = CalculateLivesLeft();
        timeLeft = livesLeft < FULL_RUNS ? SaturatingTime.Add(currentTime, Interval) : Now;
        ongoingCountDown = data.isOngoingCountDown;
        hasMoreLivesToFill = data.hasMoreLivesToFill;
        currentLives = data.currentLives;
        newCurrentTime = Now;
        var remaining = timeLeft - newCurrentTime;
        if (remaining > Interval)
        {
            // More than a whole interval to wait: the clock was moved back, so the wait starts again from now.
            RestartCountdown();
            Save();
            return;
        }
        if (remaining >= OneSecond)
        {
            return;
        }
        if (livesLeft >= FULL_RUNS)
        {
            currentTime = Now;
            newCurrentTime = currentTime;
            timeLeft = SaturatingTime.Add(newCurrentTime, Interval);
        }
        else
        {
            CatchUp(newCurrentTime - timeLeft);
        }
        if (livesLeft >= FULL_RUNS)
        {
            ResetData();
        }
        else
        {
            isFull = false;
        }
    }

    public void Delete() => EconomyFiles.Delete(Engine, LIVES_TIME_LEFT_DATA_FILENAME);

    /// <summary>
    /// Grants the refills that fell due while the clock was away: one at the due time and one more every
    /// interval after it, up to five runs' worth. Under a minute overdue nothing is granted here; the first
    /// frame finds the refill due.
    /// </summary>
    private void CatchUp(TimeSpan overdue)
    {
        int missingRefills = FULL_RUNS - livesLeft;
        if (overdue >= Interval * FULL_RUNS)
        {
            AddLives(LIVES_TO_ADD * missingRefills);
            return;
        }
        if (overdue < TimeSpan.FromMinutes(1))
        {
            return;
        }
        int intervalsPassed = (int)(overdue.Ticks / Interval.Ticks);
        int refills = Math.Min(missingRefills, 1 + intervalsPassed);
        var dueTime = timeLeft;
        AddLives(LIVES_TO_ADD * refills);
        if (LivesInfo.Instance is not null && livesLeft < FULL_RUNS)
        {
            // The next refill is counted from the moment the last granted one fell due, so no waited time is lost.
            currentTime = SaturatingTime.Add(dueTime, Interval * (refills - 1));
            timeLeft = SaturatingTime.Add(currentTime, Interval);
            Save();
        }
    }

    /// <summary>A countdown of one whole interval from now.</summary>
    private void RestartCountdown()
    {
        currentTime = Now;
        timeLeft = SaturatingTime.Add(currentTime, Interval);
    }

    private void SetFull(bool full)
    {
        isFull = full;
        isFilled = full;
    }

    private static void PromptLives(string sign, int amount) => MenuPromptControl.Instance?.SetLifePromptNumber(sign, amount);

    protected override void Awake()
    {
        currentTime = Now;
        Singleton<LivesTimerManager>.ClaimOrDestroy(this);
    }

    protected override void OnEnable() => EventManager.OnLifePrompt += OnPlayGame;

    protected override void OnDisable() => EventManager.OnLifePrompt -= OnPlayGame;

    protected override void Start()
    {
        if (LivesInfo.Instance is { } lives)
        {
            currentLives = lives.CurrentLives;
        }
        Load();
        if (isFull && isFilled)
        {
            livesTimerText.ShowLocalized(FULL_KEY);
        }
    }

    protected override void Update()
    {
        livesLeft = CalculateLivesLeft();
        if (livesLeft >= FULL_RUNS)
        {
            SetFull(true);
            hasMoreLivesToFill = false;
            return;
        }
        if (livesLeft >= 0)
        {
            hasMoreLivesToFill = true;
            SetFull(false);
        }
        else if (isFull)
        {
            return;
        }
        ongoingCountDown = true;
        timeSpan = timeLeft - Now;
        if (timeSpan > Interval)
        {
            RestartCountdown();
            Save();
            timeSpan = timeLeft - Now;
        }
        if (timeSpan < OneSecond)
        {
            AddLives();
        }
        else if (livesTimerText is not null)
        {
            ShowRemaining(livesTimerText, timeSpan);
        }
    }

    /// <summary>Whole minutes, then seconds: a wait of an hour or more reads 75:00, never a bare 15:00.</summary>
    private static void ShowRemaining(UIText text, TimeSpan remaining)
    {
        Span<char> clock = stackalloc char[16];
        ((long)remaining.TotalMinutes).TryFormat(clock, out int written, "00", CultureInfo.InvariantCulture);
        clock[written++] = ':';
        remaining.Seconds.TryFormat(clock[written..], out int seconds, "00", CultureInfo.InvariantCulture);
        text.ShowPlain(clock[..(written + seconds)]);
    }

    protected override void OnDestroy() => Singleton<LivesTimerManager>.Release(this);
}
