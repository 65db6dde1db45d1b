namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// The class layouts the game reads. A class record that spells out one of them byte for byte
/// is taken whole, its members already checked, instead of being decoded member by member.
/// </summary>
internal sealed class NrbfKnownLayouts(IEnumerable<NrbfClassLayout> layouts)
{
    public static readonly NrbfKnownLayouts None = new([]);

    private readonly NrbfClassLayout[] _layouts = [.. layouts.Distinct()];

    /// <summary>The layout whose encoding the bytes start with, or null.</summary>
    public NrbfClassLayout? Match(ReadOnlySpan<byte> metadata)
    {
        foreach (var layout in _layouts)
        {
            var encoded = layout.Encoded;
            // Name length and first letter tell almost all of them apart before the whole compare.
            if (metadata.Length >= encoded.Length && metadata[0] == encoded[0] && metadata[1] == encoded[1]
                && metadata.StartsWith(encoded))
            {
                return layout;
            }
        }
        return null;
    }
}
