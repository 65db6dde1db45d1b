namespace Vantu.Economy;

/// <summary>A gem exchange of the shop: <paramref name="Gems"/> paid for <paramref name="Cards"/>.</summary>
public readonly record struct GemExchange(int Gems, int Cards);
