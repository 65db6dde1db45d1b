namespace Vantu.Platform.Analytics;

/// <summary>One named string parameter of a logged event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
