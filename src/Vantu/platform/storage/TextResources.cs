using System.Reflection;

namespace Vantu.Platform;

/// <summary>Text resources by name ("Localization/localization"), embedded in the game library.</summary>
public sealed class TextResources
{
    private readonly Func<string, string?> _lookup;

    public TextResources(Func<string, string?> lookup) => _lookup = lookup;

    /// <summary>Resources embedded under content/resources, named by their path without extension.</summary>
    public static TextResources Embedded { get; } = new(LoadEmbedded);

    /// <summary>The text of a resource, or null when there is none by that name.</summary>
    public string? Load(string name) => _lookup(name);

    private static string? LoadEmbedded(string name)
    {
        var assembly = typeof(TextResources).Assembly;
        string wanted = "resources." + name.Replace('/', '.').Replace('\\', '.');
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (resource.Contains(wanted, StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(resource).EndsWith(wanted, StringComparison.OrdinalIgnoreCase))
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }
}
