namespace Vantu.Economy;

/// <summary>The four daily timers, by their place in "/FreebiesTime.dat".</summary>
public enum FreebieKind
{
    FreeCards = 0,
    FreeGems = 1,
    FreeLives = 2,
    LifeReload = 3,
}
