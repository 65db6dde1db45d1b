namespace Vantu.Economy;

/// <summary>What a gift or a pack gives at once.</summary>
public readonly record struct Bundle(int Cards, int Gems, int Lives);
