using System.Reflection;
using Vantu.Platform;

namespace Vantu.Core;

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

    /// <summary>
    /// The identity of the code a game plays on, the game's module and the engine's together: builds are
    /// deterministic, so it changes exactly when the code of either does (a replay recorded by another build
    /// may fly differently).
    /// </summary>
    public static Guid Build { get; } = Together(typeof(GameVersion).Assembly, typeof(Engine).Assembly);

    public static string Describe(string? informationalVersion)
    {
        var (number, commit) = Split(informationalVersion);
        return commit.Length == 0
            ? $"Vantu {number} (commit unknown)"
            : $"Vantu {number} (commit {commit[..Math.Min(CommitDigits, commit.Length)]})";
    }

    private static Guid Together(Assembly game, Assembly engine)
    {
        Span<byte> bytes = stackalloc byte[16];
        Span<byte> other = stackalloc byte[16];
        game.ManifestModule.ModuleVersionId.TryWriteBytes(bytes);
        engine.ManifestModule.ModuleVersionId.TryWriteBytes(other);
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= other[i];
        }
        return new Guid(bytes);
    }

    private static (string number, string commit) Split(string? informationalVersion)
    {
        string version = string.IsNullOrWhiteSpace(informationalVersion) ? "0.0.0" : informationalVersion.Trim();
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? (version, "") : (version[..plus], version[(plus + 1)..]);
    }
}
