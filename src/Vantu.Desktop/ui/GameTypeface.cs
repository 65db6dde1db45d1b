namespace Vantu.Desktop;

/// <summary>
/// The game's own typeface, Inter in regular and bold, carried inside the executable: the same letters on
/// every system, with nothing looked up. The files are cut to the letters below (fonts/README.md).
/// </summary>
internal static class GameTypeface
{
    public const string Name = "Inter";

    public const string RegularResource = "fonts/Inter-Regular.otf";
    public const string BoldResource = "fonts/Inter-Bold.otf";

    /// <summary>The face's file as shipped inside the game.</summary>
    public static byte[] Read(bool bold)
    {
        string name = bold ? BoldResource : RegularResource;
        using var stream = typeof(GameTypeface).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The game's typeface {name} is missing from the executable.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// The letters drawn from the face: printable ASCII, the Latin-1 letters and signs (French and
    /// Portuguese accents), the French ligatures and the few punctuation marks and arrows of the interface.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        list.AddRange([0x152, 0x153, 0x178]);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        AddRange(list, 0x2190, 0x2193);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
