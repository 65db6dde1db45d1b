/*
 * Writes a small package cache and a project.assets.json into a temporary folder, so release tests
 * need no real restore. The constructor first has Package write a nuspec for each package, adds
 * the runtime's licence texts, and writes the record last. Package names and versions are repeated
 * in the cache paths, the targets and the libraries, so a change to one has to be made in all of
 * them. The creator must dispose the fixture to remove the folder.
 */
using System.Text.Json;

namespace Vantu.Tests.Release;

/// <summary>A tiny package cache and restore record, as a publish for one runtime leaves them.</summary>
internal sealed class ReleaseFixture : IDisposable
{
    /// <summary>
    /// Shared by the licence file written below and the tests that look for these terms in the
    /// notes, line breaks included.
    /// </summary>
    public const string MitTerms = "Permission is hereby granted, free of charge, to any person.\nTHE SOFTWARE IS PROVIDED \"AS IS\", WITHOUT WARRANTY. OTHER DEALINGS IN THE\nSOFTWARE.";
    public const string ZlibTerms = "This software is provided 'as-is', without any express or implied\nwarranty.\n3. This notice may not be removed or altered from any source distribution.";

    /// <summary>
    /// The rid goes into the runtime pack's name, the target and the download dependencies. The
    /// drawingLicence becomes the licence expression of Raylib-cs, so a test can pass one the notes
    /// do not know.
    /// </summary>
    public ReleaseFixture(string rid = "linux-x64", string drawingLicence = "Zlib")
    {
        Rid = rid;
        // Has to come before the two writes below: Package creates the folder, and WriteAllText
        // would fail without it.
        Package($"microsoft.netcore.app.runtime.{rid}/10.0.12", $"Microsoft.NETCore.App.Runtime.{rid}", "MIT", "© Microsoft Corporation.");
        File.WriteAllText(Path.Combine(Cache, $"microsoft.netcore.app.runtime.{rid}/10.0.12", "LICENSE.TXT"), "The MIT License (MIT)\n\nCopyright (c) .NET Foundation\n\n" + MitTerms + "\n");
        // The Zlib terms stand between a component's name and further text, so a reader has to
        // find where they begin and end.
        File.WriteAllText(Path.Combine(Cache, $"microsoft.netcore.app.runtime.{rid}/10.0.12", "THIRD-PARTY-NOTICES.TXT"), "Notices\n\nzlib-ng\n\n" + ZlibTerms + "\n\nMore.\n");
        Package("raylib-cs/7.0.2", "Raylib-cs", drawingLicence, null);
        Package("system.commandline/2.0.0", "System.CommandLine", "MIT", "© Microsoft Corporation. All rights reserved.");
        Package("microsoft.net.illink.tasks/10.0.12", "Microsoft.NET.ILLink.Tasks", "MIT", null);
        // Member names become JSON keys as they are written. Dictionaries serve where a key holds
        // a slash or a dot, which a C# name cannot. The runtime pack is listed only under
        // downloadDependencies, not among the libraries.
        var assets = new
        {
            targets = new Dictionary<string, object>
            {
                ["net10.0"] = new { },
                [$"net10.0/{rid}"] = new Dictionary<string, object>
                {
                    ["Microsoft.NET.ILLink.Tasks/10.0.12"] = new { type = "package", build = new { } },
                    ["Raylib-cs/7.0.2"] = new { type = "package", runtime = new { }, native = new { } },
                    ["System.CommandLine/2.0.0"] = new { type = "package", runtime = new { } },
                    ["Vantu/1.0.0"] = new { type = "project", runtime = new { } },
                },
            },
            libraries = new Dictionary<string, object>
            {
                ["Microsoft.NET.ILLink.Tasks/10.0.12"] = new { type = "package", path = "microsoft.net.illink.tasks/10.0.12" },
                ["Raylib-cs/7.0.2"] = new { type = "package", path = "raylib-cs/7.0.2" },
                ["System.CommandLine/2.0.0"] = new { type = "package", path = "system.commandline/2.0.0" },
                ["Vantu/1.0.0"] = new { type = "project", path = "../Vantu/Vantu.csproj" },
            },
            packageFolders = new Dictionary<string, object> { [Cache + "/"] = new { } },
            project = new
            {
                frameworks = new Dictionary<string, object>
                {
                    ["net10.0"] = new
                    {
                        downloadDependencies = new[]
                        {
                            new { name = $"Microsoft.NETCore.App.Host.{rid}", version = "[10.0.12, 10.0.12]" },
                            new { name = $"Microsoft.NETCore.App.Runtime.{rid}", version = "[10.0.12, 10.0.12]" },
                        },
                    },
                },
            },
        };
        File.WriteAllText(AssetsPath, JsonSerializer.Serialize(assets));
    }

    /// <summary>
    /// Set once by an initializer. As a computed property like Cache it would yield a new GUID, and
    /// so another folder, at each read.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "vantu-release-" + Guid.NewGuid().ToString("N"));

    public string Rid { get; }

    public string Cache => Path.Combine(Folder, "packages");

    public string AssetsPath => Path.Combine(Folder, "project.assets.json");

    public void Dispose()
    {
        // Delete throws when the folder is missing, so the check lets Dispose be called twice.
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private void Package(string path, string id, string licence, string? copyright)
    {
        string folder = Path.Combine(Cache, path);
        Directory.CreateDirectory(folder);
        string copyrightElement = copyright is null ? "" : $"<copyright>{copyright}</copyright>";
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"),
            $"""<?xml version="1.0"?><package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd"><metadata><id>{id}</id><license type="expression">{licence}</license>{copyrightElement}</metadata></package>""");
    }
}
