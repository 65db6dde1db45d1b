using System.Reflection;

namespace Vantu.Core;

/// <summary>The game's version as players see it, and the build of its code (the same sources always give the same build).</summary>
public static class GameVersion
{
    private static readonly Assembly Game = typeof(GameVersion).Assembly;

    public static string Current { get; } =
        Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? Game.GetName().Version?.ToString() ?? "0";

    /// <summary>The game code's module identity: builds are deterministic, so it changes exactly when the code does.</summary>
    public static Guid Build { get; } = Game.ManifestModule.ModuleVersionId;
}
