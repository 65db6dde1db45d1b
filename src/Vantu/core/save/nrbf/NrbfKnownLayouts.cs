namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// The class layouts the game reads. A class record that spells out one of them byte for byte,
/// as our writer spells it or as the last stream that spelled it otherwise did, is taken whole,
/// its members already checked and bound, instead of being decoded member by member.
/// </summary>
internal sealed class NrbfKnownLayouts(IEnumerable<NrbfClassLayout> layouts)
{
    public static readonly NrbfKnownLayouts None = new([]);

    private readonly NrbfClassLayout[] _layouts = [.. layouts.Distinct()];

    /// <summary>The spelling the bytes start with, or null.</summary>
    public NrbfSpelling? Match(ReadOnlySpan<byte> metadata)
    {
        foreach (var layout in _layouts)
        {
            if (Spells(metadata, layout.Spelling))
            {
                return layout.Spelling;
            }
        }
        foreach (var layout in _layouts)
        {
            if (layout.OtherSpelling is { } other && Spells(metadata, other))
            {
                return other;
            }
        }
        return null;
    }

    // Name length and first letter tell almost all of them apart before the whole compare.
    private static bool Spells(ReadOnlySpan<byte> metadata, NrbfSpelling spelling)
    {
        var encoded = spelling.Encoded;
        return metadata.Length >= encoded.Length && metadata[0] == encoded[0] && metadata[1] == encoded[1]
            && metadata.StartsWith(encoded);
    }
}
