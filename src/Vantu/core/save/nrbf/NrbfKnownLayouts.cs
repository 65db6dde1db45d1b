namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// The class layouts the game reads. A class record that spells out one of them byte for byte,
/// as our writer spells it or as the last stream that spelled it otherwise did, is taken whole,
/// its members already checked and bound, instead of being decoded member by member.
/// </summary>
internal sealed class NrbfKnownLayouts(IEnumerable<NrbfClassLayout> layouts)
{
    /// <summary>Our own spellings by the byte after the name's length, the first letter of a short name.</summary>
    private readonly NrbfSpelling[][] _byFirstLetter = ByFirstLetter(layouts.Distinct());

    /// <summary>The layouts by that same letter of our spelling, whose learned spellings most likely share it.</summary>
    private readonly NrbfClassLayout[][] _layoutsByFirstLetter = LayoutsByFirstLetter(layouts.Distinct());

    /// <summary>The spelling the bytes start with, or null.</summary>
    public NrbfSpelling? Match(ReadOnlySpan<byte> metadata)
    {
        if (metadata.Length < 2)
        {
            return null;
        }
        foreach (var spelling in _byFirstLetter[metadata[1]])
        {
            if (Spells(metadata, spelling))
            {
                return spelling;
            }
        }
        foreach (var layout in _layoutsByFirstLetter[metadata[1]])
        {
            if (layout.OtherSpelling is { } other && Spells(metadata, other))
            {
                return other;
            }
        }
        return null;
    }

    private static NrbfSpelling[][] ByFirstLetter(IEnumerable<NrbfClassLayout> layouts) =>
        [.. LayoutsByFirstLetter(layouts).Select(group => group.Select(layout => layout.Spelling).ToArray())];

    private static NrbfClassLayout[][] LayoutsByFirstLetter(IEnumerable<NrbfClassLayout> layouts)
    {
        var all = layouts.ToArray();
        return [.. Enumerable.Range(0, 256).Select(letter => all.Where(layout => layout.Spelling.Encoded[1] == letter).ToArray())];
    }

    // Name length and first letter tell almost all of them apart before the whole compare.
    private static bool Spells(ReadOnlySpan<byte> metadata, NrbfSpelling spelling)
    {
        var encoded = spelling.Encoded;
        return metadata.Length >= encoded.Length && metadata[0] == encoded[0] && metadata[1] == encoded[1]
            && metadata.StartsWith(encoded);
    }
}
