using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Vantu.Release;

/// <summary>
/// The licence notes of a download, read from the packages the build actually used (its restore record
/// and the packages' own files in the package cache). A package under a licence these notes do not know
/// stops the release, so nothing ships without its notice.
/// </summary>
internal static class LicenceNotes
{
    public const string SummaryName = "LICENCES.txt";
    public const string Folder = "licences";

    /// <summary>The typeface the game's executable carries, and the resource holding its licence.</summary>
    public const string TypefaceName = "Inter";
    private const string TypefaceLicence = "typeface/OFL.txt";

    /// <summary>Which packages the build put into the executable for <paramref name="rid"/>: the runtime pack first.</summary>
    public static IReadOnlyList<BundledPackage> ReadBundled(string assetsPath, string rid)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(assetsPath));
        var root = assets.RootElement;
        string cache = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var packages = new List<BundledPackage>();
        string runtimeName = $"Microsoft.NETCore.App.Runtime.{rid}";
        var framework = root.GetProperty("project").GetProperty("frameworks").EnumerateObject().First().Value;
        if (!framework.TryGetProperty("downloadDependencies", out var downloads))
        {
            throw new InvalidDataException($"{assetsPath} names no runtime pack: it was not restored for {rid}.");
        }
        var runtime = downloads.EnumerateArray().FirstOrDefault(d => d.GetProperty("name").GetString() == runtimeName);
        if (runtime.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{assetsPath} was restored without {runtimeName}.");
        }
        string runtimeVersion = runtime.GetProperty("version").GetString()!.Trim('[', ']', ' ').Split(',')[0].Trim();
        packages.Add(Read(cache, runtimeName, runtimeVersion));

        var libraries = root.GetProperty("libraries");
        foreach (var entry in root.GetProperty("targets").GetProperty($"net10.0/{rid}").EnumerateObject())
        {
            var parts = entry.Value;
            bool shipped = parts.GetProperty("type").GetString() == "package"
                && (parts.TryGetProperty("runtime", out _) || parts.TryGetProperty("native", out _));
            if (!shipped)
            {
                continue;
            }
            string[] idVersion = entry.Name.Split('/');
            string path = libraries.GetProperty(entry.Name).GetProperty("path").GetString()!;
            packages.Add(Read(cache, idVersion[0], idVersion[1], path));
        }
        return packages;
    }

    /// <summary>The summary and the licence texts, as files of the download.</summary>
    public static IReadOnlyList<ReleaseFile> Files(IReadOnlyList<BundledPackage> packages, string versionText, string newline)
    {
        var files = new List<ReleaseFile>();
        var summary = new StringBuilder();
        summary.AppendLine(versionText).AppendLine();
        summary.AppendLine("Vantu is made of its own code and of the software below, which is bundled into the");
        summary.AppendLine("executable. Each comes under its own licence, reproduced in the licences folder.").AppendLine();
        var runtime = packages[0];
        foreach (var package in packages)
        {
            var (name, texts) = Describe(package, runtime);
            summary.AppendLine($"- {name} ({package.Id} {package.Version}): {package.Licence} licence");
            foreach (var (file, text) in texts)
            {
                summary.AppendLine($"    {Folder}/{file}");
                files.Add(ReleaseFile.Text($"{Folder}/{file}", text, newline));
            }
        }
        AddTypeface(summary, files, newline);
        files.Insert(0, ReleaseFile.Text(SummaryName, summary.ToString(), newline));
        return files;
    }

    /// <summary>The game's typeface, carried inside the executable: its notice goes out with every download.</summary>
    private static void AddTypeface(StringBuilder summary, List<ReleaseFile> files, string newline)
    {
        const string file = TypefaceName + "-OFL.txt";
        summary.AppendLine();
        summary.AppendLine($"The interface's letters are drawn with the {TypefaceName} typeface (regular and bold, cut down to the");
        summary.AppendLine("letters the game uses), also inside the executable:");
        summary.AppendLine($"- {TypefaceName} typeface, by the {TypefaceName} Project Authors: SIL Open Font License 1.1");
        summary.AppendLine($"    {Folder}/{file}");
        files.Add(ReleaseFile.Text($"{Folder}/{file}", Resource(TypefaceLicence)
            ?? throw new InvalidDataException($"The release helper carries no {TypefaceLicence}."), newline));
    }

    private static (string name, List<(string file, string text)> texts) Describe(BundledPackage package, BundledPackage runtime)
    {
        if (package == runtime)
        {
            // The runtime ships its licence and the notices of what it contains; they go out as they are.
            return (".NET runtime", [
                ("dotnet-runtime-LICENSE.txt", File.ReadAllText(Path.Combine(package.Folder, "LICENSE.TXT"))),
                ("dotnet-runtime-THIRD-PARTY-NOTICES.txt", File.ReadAllText(Path.Combine(package.Folder, "THIRD-PARTY-NOTICES.TXT"))),
            ]);
        }
        string terms = package.Licence switch
        {
            "MIT" => "The MIT License (MIT)\n\n" + (package.Copyright ?? "") + "\n\n" + Terms(runtime, "LICENSE.TXT", "Permission is hereby granted", "OTHER DEALINGS IN THE\nSOFTWARE."),
            "Zlib" => Terms(runtime, "THIRD-PARTY-NOTICES.TXT", "This software is provided 'as-is'", "altered from any source distribution."),
            _ => throw new InvalidDataException($"{package.Id} {package.Version} is under '{package.Licence}', which the release notes do not cover yet."),
        };
        string? note = Note(package.Id);
        string text = $"{package.Id} {package.Version}, {package.Licence} licence (as its package declares)\n\n"
            + (note is null ? "" : note.Trim() + "\n\n") + terms + "\n";
        return (package.Id == "Raylib-cs" ? "raylib and its C# bindings" : package.Id, [($"{package.Id}.txt", text)]);
    }

    /// <summary>
    /// A licence's standard terms, cut from a text of the runtime pack that quotes them word for word,
    /// so the wording is the licence's own and not retyped.
    /// </summary>
    private static string Terms(BundledPackage runtime, string file, string first, string last)
    {
        string text = File.ReadAllText(Path.Combine(runtime.Folder, file)).ReplaceLineEndings("\n");
        int start = text.IndexOf(first, StringComparison.Ordinal);
        int end = start < 0 ? -1 : text.IndexOf(last, start, StringComparison.Ordinal);
        if (end < 0)
        {
            throw new InvalidDataException($"The runtime's {file} no longer quotes the terms starting '{first}'.");
        }
        return text[start..(end + last.Length)];
    }

    private static BundledPackage Read(string cache, string id, string version, string? path = null)
    {
        string folder = Path.Combine(cache, path ?? Path.Combine(id.ToLowerInvariant(), version.ToLowerInvariant()));
        string nuspec = Directory.GetFiles(folder, "*.nuspec").Single();
        var metadata = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? Value(string element) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == element)?.Value.Trim();
        string licence = Value("license") ?? throw new InvalidDataException($"{nuspec} names no licence.");
        return new BundledPackage(id, version, folder, licence, Value("copyright"));
    }

    /// <summary>What a package's own files do not say, such as the copyright of the native library inside it.</summary>
    private static string? Note(string id) => Resource($"{id}.txt");

    private static string? Resource(string name)
    {
        using var stream = typeof(LicenceNotes).Assembly.GetManifestResourceStream(name);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }
}
