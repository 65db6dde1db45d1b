using Vantu.Platform;
using Vantu.Platform.Analytics;

namespace Vantu.Economy.Ads;

/// <summary>
/// Starts the analytics service. Its dependency answer arrives on a worker thread, and the start-up
/// calls made there touch only the analytics service (and the log, which is thread-safe).
/// </summary>
public sealed class LumoraInit : Component
{
    public static readonly TimeSpan SESSION_TIMEOUT = TimeSpan.FromMinutes(30);

    private volatile DependencyStatus _status = DependencyStatus.UnavailableOther;

    /// <summary>The last answer of the dependency check; "unavailable, other" until it arrives.</summary>
    public DependencyStatus m_dependencyStatus => _status;

    /// <summary>The pending start-up, for whoever needs to know it is over.</summary>
    public Task? StartUp { get; private set; }

    protected override void Start()
    {
        var service = Engine.Services.Get<IAnalytics>();
        if (service is null)
        {
            return;
        }
        var log = Log;
        StartUp = service.CheckAndFixDependenciesAsync().ContinueWith(
            check => OnDependencies(service, log, check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther),
            TaskScheduler.Default);
    }

    // A start-up still under way is let finish, so none of its calls lands after the game has closed.
    protected override void OnDestroy() => StartUp?.Wait(TimeSpan.FromSeconds(1));

    private void OnDependencies(IAnalytics service, GameLog log, DependencyStatus status)
    {
        _status = status;
        if (status != DependencyStatus.Available)
        {
            log.Error("Could not resolve all Lumora dependencies");
            return;
        }
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent(AnalyticsNames.EventLogin);
        service.SetSessionTimeoutDuration(SESSION_TIMEOUT);
    }
}
