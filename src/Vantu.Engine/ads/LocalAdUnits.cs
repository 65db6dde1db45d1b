/*
 * Simulates an ad service with timers and a sponsor break instead of a network. Load records a due
 * time, Tick moves due units into the ready set, and Show uses up a ready unit by starting the
 * break, whose end comes back through Ended. Start-up, load results and refused shows wait for
 * Tick, while Displayed and the reports of a break's end are raised at once. Without regular Tick
 * calls no load ever completes.
 */
using Vantu.Platform.Settings;

namespace Vantu.Platform.Ads;

/// <summary>
/// Our second advertising service: a unit is loaded (which takes a moment and may fail), then shown as
/// a sponsor break. Reports go out on the main thread from <see cref="Tick"/> and from the break.
/// </summary>
public sealed class LocalAdUnits : IAdUnits
{
    private readonly AdUnitSettings _settings;
    private readonly AdvertisingSettings _breaks;
    private readonly SponsorBreak _break;
    private readonly GameTime _time;
    // Sized for every unit the game loads, so a load finishing mid-run allocates nothing.
    private readonly List<(string Unit, AdUnitKind Kind, float Due)> _loading = new(8);
    /// <summary>
    /// Keyed by unit and kind together, so one id loaded as both kinds counts as two units.
    /// </summary>
    private readonly HashSet<(string, AdUnitKind)> _ready = new(8, EqualityComparer<(string, AdUnitKind)>.Default);
    private readonly Queue<AdUnitEvent> _pending = new(8);
    private Action? _onInitialized;

    public LocalAdUnits(AdUnitSettings settings, AdvertisingSettings breaks, SponsorBreak presenter, GameTime time)
    {
        _settings = settings;
        _breaks = breaks;
        _break = presenter;
        _time = time;
    }

    public bool IsInitialized { get; private set; }

    public bool IsMuted { get; private set; }

    public event Action<AdUnitEvent>? Reported;

    public void Initialize(Action onInitialized)
    {
        if (IsInitialized)
        {
            return;
        }
        // Set at once, although the callback waits for the next Tick; a repeated call is ignored,
        // its callback included.
        IsInitialized = true;
        _onInitialized = onInitialized;
    }

    public void SetMuted(bool muted) => IsMuted = muted;

    public void Load(string unitId, AdUnitKind kind)
    {
        // A unit already loaded or on its way is not loaded twice, and no second Loaded report
        // follows.
        if (_ready.Contains((unitId, kind)) || _loading.Exists(l => l.Unit == unitId && l.Kind == kind))
        {
            return;
        }
        // With LoadSeconds at 2, a load asked for at real time 10 completes on the first Tick at
        // 12 or later.
        _loading.Add((unitId, kind, _time.RealTime + _settings.LoadSeconds));
    }

    public bool IsReady(string unitId, AdUnitKind kind) => !_break.IsShowing && _ready.Contains((unitId, kind));

    public void Show(string unitId, AdUnitKind kind)
    {
        // The lambda carries the kind along, because the break hands back only the unit and the
        // result. A unit that is not ready never reaches Begin.
        if (!IsReady(unitId, kind) || !_break.Begin(unitId, _breaks.BreakSeconds, _breaks.Instant, (unit, result) => Ended(unit, kind, result)))
        {
            _pending.Enqueue(new AdUnitEvent(unitId, kind, AdUnitEventType.DisplayFailed));
            return;
        }
        // Only a break that began uses up the load; after a refusal a ready unit stays ready.
        _ready.Remove((unitId, kind));
        Report(new AdUnitEvent(unitId, kind, AdUnitEventType.Displayed));
    }

    /// <summary>Called every frame by the service driver: finishes start-up and loads, sends queued reports.</summary>
    public void Tick()
    {
        if (_onInitialized is { } initialized)
        {
            // Cleared before the call so that it runs only once.
            _onInitialized = null;
            initialized();
        }
        // Walking backwards keeps the remaining indexes valid after RemoveAt; loads due in the
        // same Tick are therefore reported last-added first.
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var (unit, kind, due) = _loading[i];
            if (_time.RealTime < due)
            {
                continue;
            }
            _loading.RemoveAt(i);
            if (_settings.FailLoads)
            {
                _pending.Enqueue(new AdUnitEvent(unit, kind, AdUnitEventType.LoadFailed));
            }
            else
            {
                _ready.Add((unit, kind));
                _pending.Enqueue(new AdUnitEvent(unit, kind, AdUnitEventType.Loaded));
            }
        }
        // Reports queued by a handler during this loop, such as a refused Show, still go out in
        // the same Tick.
        while (_pending.Count > 0)
        {
            Report(_pending.Dequeue());
        }
    }

    private void Ended(string unit, AdUnitKind kind, ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            Report(new AdUnitEvent(unit, kind, AdUnitEventType.DisplayFailed));
            return;
        }
        // The reward comes before Hidden, and a break that ended neither Finished nor Failed gives
        // Hidden alone.
        if (result == ShowResult.Finished && kind == AdUnitKind.Rewarded)
        {
            Report(new AdUnitEvent(unit, kind, AdUnitEventType.RewardReceived));
        }
        Report(new AdUnitEvent(unit, kind, AdUnitEventType.Hidden));
    }

    private void Report(AdUnitEvent report) => Reported?.Invoke(report);
}
