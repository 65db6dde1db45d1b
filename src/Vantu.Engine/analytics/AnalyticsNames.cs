namespace Vantu.Platform.Analytics;

/// <summary>The service's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";

    public const string ParameterItemName = "item_name";
}
