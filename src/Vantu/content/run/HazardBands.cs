using System.Numerics;
using Vantu.Platform;
using Vantu.UI;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>
/// In the colour-blind-safe palette every obstacle wears hazard bands, vermilion and black, round the part
/// that reaches the kite: a shape that no card has, readable by its stripes as much as by its colour.
/// </summary>
internal static class HazardBands
{
    public const string BandName = "Hazard Band";

    public static readonly Color Vermilion = Color.FromHex(0xD55E00);
    public static readonly Color Black = Color.FromHex(0x15161C);

    private const float Stripe = 0.26f;

    /// <summary>Bands round a box of <paramref name="size"/> centred at <paramref name="centre"/> in the holder's space, when the palette is on.</summary>
    public static void Wrap(GameObject holder, Vector3 centre, Vector3 size)
    {
        if (!DisplayOptions.ColorBlind(holder.Engine.Preferences))
        {
            return;
        }
        var wrap = new Vector3(size.X + 0.5f, Stripe, size.Z + 0.5f);
        Band(holder, centre + new Vector3(0f, -Stripe, 0f), wrap, Vermilion);
        Band(holder, centre, wrap * new Vector3(1.01f, 1f, 1.01f), Black);
        Band(holder, centre + new Vector3(0f, Stripe, 0f), wrap, Vermilion);
    }

    /// <summary>Flat rings round a round flyer of <paramref name="radius"/>, when the palette is on.</summary>
    public static void Ring(GameObject holder, float radius)
    {
        if (!DisplayOptions.ColorBlind(holder.Engine.Preferences))
        {
            return;
        }
        float across = radius * 2.4f;
        Column(holder, new Vector3(0f, -0.12f, 0f), new Vector3(across, 0.12f, across), Vermilion).Named(BandName);
        Column(holder, new Vector3(0f, 0.02f, 0f), new Vector3(across * 1.02f, 0.12f, across * 1.02f), Black).Named(BandName);
    }

    private static void Band(GameObject holder, Vector3 position, Vector3 scale, Color color) =>
        Box(holder, position, scale, color).Named(BandName);

    private static GameObject Named(this GameObject part, string name)
    {
        part.Name = name;
        return part;
    }
}
