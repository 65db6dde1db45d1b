using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vantu.Desktop;

/// <summary>
/// The flags that take a path or a text: every one is made here, so none takes an empty value (which
/// would quietly mean "the default" or crash deep inside) and a path is the kind of thing it names.
/// </summary>
public static class FlagValues
{
    /// <summary>Makes a flag whose value is a path of the given kind.</summary>
    public static Option<string?> Path(string name, string description, string helpName, PathUse use) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Checked(r, name, text => PathProblem(name, text, use)),
    };

    /// <summary>Makes a flag whose value is any text that is not empty.</summary>
    public static Option<string?> Text(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Checked(r, name, text => string.IsNullOrWhiteSpace(text) ? $"{name} needs a value, not an empty one." : null),
    };

    /// <summary>What is wrong with <paramref name="text"/> as the value of <paramref name="name"/>, or null.</summary>
    public static string? PathProblem(string name, string text, PathUse use)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"{name} needs a path, not an empty value.";
        }
        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return $"{name} needs a path without NUL characters.";
        }
        bool isDirectory = Directory.Exists(text);
        return use switch
        {
            PathUse.FileToWrite when isDirectory || EndsWithSeparator(text) => $"{name} needs a file path, but '{text}' is a directory.",
            PathUse.FileToRead when isDirectory => $"{name} needs a file, but '{text}' is a directory.",
            PathUse.Directory when File.Exists(text) => $"{name} needs a directory, but '{text}' is a file.",
            _ => null,
        };
    }

    private static string? Checked(ArgumentResult result, string name, Func<string, string?> problem)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (problem(text) is { } message)
        {
            result.AddError(message);
            return null;
        }
        return text;
    }

    private static bool EndsWithSeparator(string text) =>
        text.EndsWith(System.IO.Path.DirectorySeparatorChar) || text.EndsWith(System.IO.Path.AltDirectorySeparatorChar);
}
