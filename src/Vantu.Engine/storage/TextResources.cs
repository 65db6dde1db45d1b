using System.Reflection;

namespace Vantu.Platform;

/// <summary>Text resources by name ("Localization/localization"), such as those a library embeds.</summary>
public sealed class TextResources
{
    private readonly Func<string, string?> _lookup;

    public TextResources(Func<string, string?> lookup) => _lookup = lookup;

    /// <summary>No resources at all: every name loads as missing.</summary>
    public static TextResources None { get; } = new(_ => null);

    /// <summary>Resources embedded in <paramref name="assembly"/> under a resources folder, named by their path there without extension.</summary>
    public static TextResources EmbeddedIn(Assembly assembly) => new(name => LoadEmbedded(assembly, name));

    /// <summary>The text of a resource, or null when there is none by that name.</summary>
    public string? Load(string name) => _lookup(name);

    private static string? LoadEmbedded(Assembly assembly, string name)
    {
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
