namespace Vantu.Economy;

/// <summary>The play statistics that <see cref="Stats"/> counts.</summary>
public enum StatsType
{
    CardsCount = 0,
    GemsCount = 1,
    KitesDestroyedCount = 2,
    GamesPlayed = 3,
    Distance = 4,
}
