using Vantu.Economy;

namespace Vantu.Content;

/// <summary>
/// The economy's designer values: what the shop's offers cost and give, the welcome gift and the supply
/// pack, the freebies' amounts, how fast lives come back, and how many advertisements the advertised offers
/// take before they rest.
/// </summary>
public static class EconomyTuning
{
    /// <summary>The shop's gem exchanges: gems paid, cards given.</summary>
    public static readonly GemExchange HandfulOfCards = new(60, 1000);
    public static readonly GemExchange DeckOfCards = new(500, 10000);
    public static readonly GemExchange MountainOfCards = new(4500, 100000);

    /// <summary>Lives bought with gems (nothing at all with fewer gems than the price).</summary>
    public const int LivesPurchaseGems = 100;
    public const int LivesPurchaseLives = 20;

    /// <summary>The supply pack, paid for a watched advertisement.</summary>
    public static readonly Bundle SupplyPack = new(Cards: 500, Gems: 30, Lives: 5);

    /// <summary>The welcome gift, and the same with its gems doubled by a watched advertisement.</summary>
    public static readonly Bundle WelcomeGift = new(Cards: 500, Gems: 50, Lives: 5);
    public static readonly Bundle WelcomeGiftDoubled = WelcomeGift with { Gems = 100 };

    /// <summary>The welcome panel opens on every fourth start.</summary>
    public const int WelcomeEveryStarts = 4;

    /// <summary>The freebies' amounts: cards, gems, and the extra-life offer's lives.</summary>
    public const int FreeCards = 500;
    public const int FreeGems = 50;
    public const int FreeLives = 25;

    /// <summary>Minutes between two refills of the lives.</summary>
    public const double LifeRefillMinutes = 30;

    /// <summary>Advertisements each daily freebie, the lucky wheel (a spin each) and the extra-life offer take before they pay out and rest.</summary>
    public const int AdsPerOffer = 5;

    /// <summary>How long the lucky wheel rests once its spins are used.</summary>
    public const double WheelRestHours = 24;
}
