namespace Vantu.Run;

/// <summary>The colour kinds of the run's cards; every kind counts as one card.</summary>
public enum CardTypes
{
    CARD_BLUE = 0,
    CARD_MAGENTA = 1,
    CARD_GOLD = 2,
    CARD_LIFE = 3,
}
