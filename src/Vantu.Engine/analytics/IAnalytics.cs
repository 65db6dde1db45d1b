namespace Vantu.Platform.Analytics;

/// <summary>An analytics service that logs named events with string parameters. Safe to call from any thread.</summary>
public interface IAnalytics
{
    /// <summary>Checks, and where it can fixes, what the service needs; the answer arrives on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>After this long without events a new visit is counted.</summary>
    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>Forgets every event held so far.</summary>
    void ResetAnalyticsData();
}
