using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The face colour of each card kind, far enough apart to tell at a glance in every biome.</summary>
public static class CardColors
{
    private static readonly Color Blue = Color.FromHex(0x3D7BFF);
    private static readonly Color Magenta = Color.FromHex(0xE040C8);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);
    private static readonly Color Life = Color.FromHex(0x3FD46A);

    public static Color Of(CardTypes type) => type switch
    {
        CardTypes.CARD_MAGENTA => Magenta,
        CardTypes.CARD_GOLD => Gold,
        CardTypes.CARD_LIFE => Life,
        _ => Blue,
    };
}
