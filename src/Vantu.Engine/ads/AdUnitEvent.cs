namespace Vantu.Platform.Ads;

/// <summary>One report of an ad unit: which unit, of which kind, and what happened.</summary>
public readonly record struct AdUnitEvent(string UnitId, AdUnitKind Kind, AdUnitEventType Type);
