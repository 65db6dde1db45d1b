/*
 * Sends analytics events that carry the kite's name as their one parameter, through a singleton
 * claimed in Awake and released in OnDestroy. SelectKite and PurchaseKite differ only in the event
 * name they pass to LogKite.
 */
using Vantu.Platform;
using Vantu.Platform.Analytics;

namespace Vantu.Economy.Ads;

/// <summary>Sends the game's own analytics events: a kite equipped, a kite bought.</summary>
public sealed class EventAnalyticsLog : Component
{
    public const string KITE_SELECTED = "Kite selected";
    public const string KITE_PURCHASED = "Kite Purchased";

    public static EventAnalyticsLog? Instance => Singleton<EventAnalyticsLog>.Instance;

    protected override void Awake() => Singleton<EventAnalyticsLog>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<EventAnalyticsLog>.Release(this);

    public void SelectKite(string kiteName) => LogKite(KITE_SELECTED, kiteName);

    public void PurchaseKite(string kiteName) => LogKite(KITE_PURCHASED, kiteName);

    public void ResetAnalyticsData() => Engine.Services.Get<IAnalytics>()?.ResetAnalyticsData();

    /// <summary>
    /// Looks the service up at each call; when there is none, the event is dropped silently.
    /// </summary>
    private void LogKite(string eventName, string kiteName) =>
        Engine.Services.Get<IAnalytics>()?.LogEvent(eventName, new AnalyticsParameter(AnalyticsNames.ParameterItemName, kiteName));
}
