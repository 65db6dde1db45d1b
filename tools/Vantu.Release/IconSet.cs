using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Release;

/// <summary>The game's icon at every shipped size, as PNGs, a Windows .ico and a macOS .icns.</summary>
internal sealed class IconSet
{
    public const string IcoName = "vantu.ico";
    public const string IcnsName = "vantu.icns";

    internal IconSet(IReadOnlyList<(int size, byte[] png)> pngs)
    {
        Pngs = pngs;
    }

    public IReadOnlyList<(int size, byte[] png)> Pngs { get; }

    public static string PngName(int size) => $"vantu-{size}.png";

    public static IconSet Paint() =>
        new(AppIcon.Sizes.AsParallel().AsOrdered().Select(size => (size, PngWriter.Encode(AppIcon.Paint(size), size, size))).ToList());

    /// <summary>Reads back the PNGs that <see cref="WriteTo"/> wrote.</summary>
    public static IconSet Load(string folder) =>
        new(AppIcon.Sizes.Select(size => (size, File.ReadAllBytes(Path.Combine(folder, PngName(size))))).ToList());

    public byte[] Ico() => IcoWriter.Encode(Pngs.Where(p => p.size <= IcoWriter.MaxSize).ToList());

    public byte[] Icns() => IcnsWriter.Encode(Pngs);

    /// <summary>Writes every PNG, the .ico and the .icns into <paramref name="folder"/>.</summary>
    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (size, png) in Pngs)
        {
            File.WriteAllBytes(Path.Combine(folder, PngName(size)), png);
        }
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico());
        File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns());
    }
}
