namespace Vantu.Platform.Ads;

/// <summary>What an ad unit of the second advertising service reports.</summary>
public enum AdUnitEventType
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,
    RewardReceived,
}
