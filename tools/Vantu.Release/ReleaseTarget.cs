using Vantu.Platform;

namespace Vantu.Release;

/// <summary>One download: the runtime it is built for, its system, and how it is packed.</summary>
internal sealed record ReleaseTarget(string Rid, HostSystem System)
{
    public static readonly IReadOnlyList<ReleaseTarget> All =
    [
        new("linux-x64", HostSystem.Linux),
        new("win-x64", HostSystem.Windows),
        new("osx-x64", HostSystem.MacOS),
        new("osx-arm64", HostSystem.MacOS),
    ];

    /// <summary>The name the build gives the executable.</summary>
    public string PublishedExecutable => System == HostSystem.Windows ? "Vantu.Desktop.exe" : "Vantu.Desktop";

    /// <summary>The name players see.</summary>
    public string Executable => System == HostSystem.Windows ? "Vantu.exe" : "Vantu";

    public bool Zipped => System == HostSystem.Windows;

    public string FolderName(string version) => $"Vantu-{version}-{Rid}";

    public string ArchiveName(string version) => FolderName(version) + (Zipped ? ".zip" : ".tar.gz");

    public static ReleaseTarget Find(string rid) =>
        All.FirstOrDefault(t => t.Rid == rid) ?? throw new ArgumentException($"No release target '{rid}'; known: {string.Join(", ", All.Select(t => t.Rid))}.");
}
