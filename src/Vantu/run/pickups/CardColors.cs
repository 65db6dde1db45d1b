using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The face colour of each card kind, far enough apart to tell at a glance in every biome.</summary>
public static class CardColors
{
    private static readonly Color Blue = Color.FromHex(0x3D7BFF);
    private static readonly Color Magenta = Color.FromHex(0xE040C8);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);
    private static readonly Color Life = Color.FromHex(0x3FD46A);

    // The colour-blind-safe set: four hues that stay apart under every common colour blindness, none near
    // the vermilion of the obstacles' hazard bands.
    private static readonly Color SafeBlue = Color.FromHex(0x0072B2);
    private static readonly Color SafePurple = Color.FromHex(0xCC79A7);
    private static readonly Color SafeYellow = Color.FromHex(0xF0E442);
    private static readonly Color SafeGreen = Color.FromHex(0x009E73);

    public static Color Of(CardTypes type) => Of(type, colorBlindSafe: false);

    public static Color Of(CardTypes type, bool colorBlindSafe) => (type, colorBlindSafe) switch
    {
        (CardTypes.CARD_MAGENTA, false) => Magenta,
        (CardTypes.CARD_GOLD, false) => Gold,
        (CardTypes.CARD_LIFE, false) => Life,
        (_, false) => Blue,
        (CardTypes.CARD_MAGENTA, true) => SafePurple,
        (CardTypes.CARD_GOLD, true) => SafeYellow,
        (CardTypes.CARD_LIFE, true) => SafeGreen,
        (_, true) => SafeBlue,
    };
}
