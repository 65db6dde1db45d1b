using Vantu.Platform.Settings;

namespace Vantu.Platform.Ads;

/// <summary>
/// Our advertising service with named placements: they become ready a moment after start-up, and
/// showing one puts up the sponsor break. Every report reaches the listeners on the main thread.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    private readonly AdvertisingSettings _settings;
    private readonly SponsorBreak _break;
    private readonly GameTime _time;
    private readonly List<IAdvertisingListener> _listeners = new();

    // Listeners are told from a copy, so one may leave while being told; the readiness copy is kept and reused.
    private readonly List<IAdvertisingListener> _telling = new();
    private readonly Queue<string> _failedShows = new();
    private float _initializedAt;
    private bool _readyAnnounced;

    // Made once, so showing a placement creates no handler.
    private readonly Action<string, ShowResult> _finish;

    public LocalAdvertising(AdvertisingSettings settings, SponsorBreak presenter, GameTime time)
    {
        _settings = settings;
        _break = presenter;
        _time = time;
        _finish = Finish;
    }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        TestMode = testMode;
        _initializedAt = _time.RealTime;
    }

    public void AddListener(IAdvertisingListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
            _telling.EnsureCapacity(_listeners.Count);
        }
    }

    public void RemoveListener(IAdvertisingListener listener) => _listeners.Remove(listener);

    public bool IsReady(string placementId) =>
        IsWarmedUp && !_break.IsShowing && Array.IndexOf(_settings.Placements, placementId) >= 0;

    public void Show(string placementId)
    {
        if (!IsReady(placementId) || !_break.Begin(placementId, _settings.BreakSeconds, _settings.Instant, _finish))
        {
            _failedShows.Enqueue(placementId);
            return;
        }
        var listeners = Snapshot();
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnPlacementStarted(placementId);
        }
        listeners.Clear();
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        if (IsReady(placementId))
        {
            _break.ShowBanner();
        }
    }

    public void HideBanner(bool destroy)
    {
        _break.HideBanner();
    }

    /// <summary>Called every frame by the service driver: announces readiness and reports failed shows.</summary>
    public void Tick()
    {
        if (IsWarmedUp && !_readyAnnounced)
        {
            _readyAnnounced = true;
            // Announced once, mid-run: told from a kept copy (a copy of its own if a listener's answer tells again).
            var listeners = _telling.Count == 0 ? Listeners() : new List<IAdvertisingListener>(_listeners);
            foreach (var listener in listeners)
            {
                foreach (var placement in _settings.Placements)
                {
                    listener.OnPlacementReady(placement);
                }
            }
            listeners.Clear();
        }
        while (_failedShows.Count > 0)
        {
            var placement = _failedShows.Dequeue();
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnAdvertisingError($"placement {placement} could not be shown");
                listener.OnPlacementFinished(placement, ShowResult.Failed);
            }
        }
    }

    private bool IsWarmedUp => IsInitialized && _time.RealTime - _initializedAt >= _settings.ReadyDelaySeconds;

    private void Finish(string placementId, ShowResult result)
    {
        var listeners = Snapshot();
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnPlacementFinished(placementId, result);
        }
        listeners.Clear();
    }

    /// <summary>The listeners as they are now, in the list kept for it unless a telling is already under way in it.</summary>
    private List<IAdvertisingListener> Snapshot() => _telling.Count == 0 ? Listeners() : new List<IAdvertisingListener>(_listeners);

    private List<IAdvertisingListener> Listeners()
    {
        _telling.Clear();
        _telling.AddRange(_listeners);
        return _telling;
    }
}
