using System.Reflection;

namespace Vantu.Platform;

/// <summary>The game's version as players and the log see it, such as "Vantu 1.0.0 (commit 0dd6bd2)".</summary>
public static class GameVersion
{
    /// <summary>Digits of the commit shown: enough to find it, short enough to read out.</summary>
    public const int CommitDigits = 7;

    /// <summary>
    /// The build's informational version: the project's version, followed by "+" and the commit when
    /// the build was made in a git checkout.
    /// </summary>
    public static string Informational { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>The project's version alone, such as "1.0.0".</summary>
    public static string Number => Split(Informational).number;

    public static string Text { get; } = Describe(Informational);

    public static string Describe(string? informationalVersion)
    {
        var (number, commit) = Split(informationalVersion);
        return commit.Length == 0
            ? $"Vantu {number} (commit unknown)"
            : $"Vantu {number} (commit {commit[..Math.Min(CommitDigits, commit.Length)]})";
    }

    private static (string number, string commit) Split(string? informationalVersion)
    {
        string version = string.IsNullOrWhiteSpace(informationalVersion) ? "0.0.0" : informationalVersion.Trim();
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? (version, "") : (version[..plus], version[(plus + 1)..]);
    }
}
