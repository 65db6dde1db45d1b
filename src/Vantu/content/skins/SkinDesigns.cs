/*
 * Holds the fixed rows from which SkinCatalogue.Create makes one skin record and one preview each,
 * in row order. Previews are looked up by id minus one, so the ids have to run 1, 2, 3 and on
 * without a gap.
 */
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The catalogue's designer table, in shop order; skin 1 is the free starter kite.</summary>
public static class SkinDesigns
{
    /// <summary>
    /// SkinCatalogue.Create compares this with each row's id: the match starts unlocked and
    /// equipped, the rest locked, so exactly one row must carry it.
    /// </summary>
    public const int StarterId = 1;

    /// <summary>
    /// Cherry, id 3, sits at index 2, and so does its preview; a new row goes at the end with the
    /// next id.
    /// </summary>
    public static readonly IReadOnlyList<SkinDesign> All =
    [
        new(1, "Sunrise", 0, Color.FromHex(0xFF7A3D), Color.FromHex(0xFFD54A), SkinPattern.Halves, Color.FromHex(0xFFD54A), Color.FromHex(0xFFF1B8)),
        new(2, "Lagoon", 150, Color.FromHex(0x1FB5A8), Color.FromHex(0xE9FFF9), SkinPattern.Quarters, Color.FromHex(0xFF5C7A), Color.FromHex(0xB8FFF4)),
        new(3, "Cherry", 300, Color.FromHex(0xE8505B), Color.White, SkinPattern.Stripes, Color.White, Color.FromHex(0xFFC2C7)),
        new(4, "Midnight", 500, Color.FromHex(0x2B2F77), Color.FromHex(0xFFD54A), SkinPattern.Border, Color.FromHex(0xFFD54A), Color.FromHex(0xC9CCFF)),
        new(5, "Meadow", 800, Color.FromHex(0x6CCB3C), Color.FromHex(0x2E6B1F), SkinPattern.Chevron, Color.FromHex(0xFFB23D), Color.FromHex(0xE2FFC8)),
        new(6, "Candy", 1200, Color.FromHex(0xFF8FD0), Color.FromHex(0x7A4DFF), SkinPattern.Dots, Color.FromHex(0x7A4DFF), Color.FromHex(0xFFD6F0)),
        new(7, "Phantom", 2000, Color.FromHex(0x1C1C24), Color.FromHex(0x5AD7FF), SkinPattern.Solid, Color.FromHex(0x5AD7FF), Color.FromHex(0x9BEBFF)),
    ];
}
