/*
 * Walks the static fields of both assemblies by reflection and fails with the full names of those
 * that could carry state from one game to another. One scan looks for fields that can be
 * reassigned, the other for readonly collections that can still be filled. Both skip compiler-made
 * types and the names in Allowed, and a third test keeps that table in step with the code. A new
 * static field therefore has to move into the engine or be entered in Allowed with its reason.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

/// <summary>
/// One game per engine: no settable class-wide field in the game or the engine, so nothing one game does
/// can be seen by another in the same process. A one-of-a-kind component keeps its slot in the engine
/// (<see cref="Singleton{T}"/>), a hub event its list (Vantu.Core.HubEvent), other state the engine's
/// <see cref="Engine.State{T}"/>.
/// </summary>
public sealed class NoClassWideStateTests
{
    /// <summary>The few class-wide fields and tables that hold no game's state, each with its reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Vantu.Platform.Engine.t_current"] = "the engine current on each thread: what the class-wide names resolve through",
        ["Vantu.Platform.EngineSlots.s_count"] = "the numbering of the kinds of per-game state, the same in every engine",
        ["Vantu.Terrain.NoiseScratch.current"] = "a thread's scratch rows for noise maps, used within one call",
        ["Vantu.Core.Save.SaveRecordCodec.t_writer"] = "a thread's scratch writer for save files, used within one call",
        ["Vantu.Core.Save.Nrbf.NrbfDocument.t_spare"] = "a thread's spare reading buffer for save files, used within one call",
        ["Vantu.Platform.CallbackOverrides.Cache"] = "which callbacks each component type overrides: facts about types, the same for every game",
        ["Vantu.Platform.KeyNames.Names"] = "the keys' names, filled once as the class is first used",
        ["Vantu.UI.KeyLabels.Keys"] = "the keys' printed labels, filled once as the class is first used",
    };

    /// <summary>
    /// Names are passed instead of assemblies, which keeps the theory data plain strings. Naming a
    /// type from each assembly also loads it, and the tests search only among loaded assemblies.
    /// </summary>
    public static TheoryData<string> Assemblies => new() { typeof(Engine).Assembly.GetName().Name!, typeof(Vantu.Core.EventManager).Assembly.GetName().Name! };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_type_keeps_a_settable_class_wide_field(string assemblyName)
    {
        // Single throws when the assembly is not loaded or is loaded twice, so the test cannot
        // pass by scanning nothing.
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        // Constants and readonly fields are left out here. The filter looks at types and not at
        // field names, so a static auto-property with a setter or a static event is caught through
        // its backing field. Names are built from Type.FullName, so an Allowed entry for a nested
        // type needs a plus sign, as in Outer+Inner.field.
        var found = (
            from type in assembly.GetTypes()
            where !IsCompilerMade(type)
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsLiteral && !field.IsInitOnly
            let name = $"{type.FullName}.{field.Name}"
            where !Allowed.ContainsKey(name)
            select name).ToList();

        Assert.True(found.Count == 0, "class-wide state that belongs in the engine:\n" + string.Join("\n", found));
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_type_keeps_a_class_wide_collection_that_fills(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        // Readonly only fixes the reference: a static readonly List can still be added to by one
        // game and read by another. That is why these fields need a scan of their own.
        var found = (
            from type in assembly.GetTypes()
            where !IsCompilerMade(type)
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where field.IsInitOnly && IsGrowingCollection(field.FieldType)
            let name = $"{type.FullName}.{field.Name}"
            where !Allowed.ContainsKey(name)
            select name).ToList();

        Assert.True(found.Count == 0, "class-wide collections that belong in the engine:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// An entry whose field was renamed or removed would excuse nothing today but could silently
    /// cover a later field of the same name.
    /// </summary>
    [Fact]
    public void Every_allowed_field_still_exists()
    {
        // Built in the same form as the names in the scans, but without their filters, because
        // Allowed may list settable and readonly fields alike.
        var known = new[] { typeof(Engine).Assembly, typeof(Vantu.Core.EventManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Select(f => $"{t.FullName}.{f.Name}"))
            .ToHashSet(StringComparer.Ordinal);

        Assert.All(Allowed.Keys, name => Assert.Contains(name, known));
    }

    /// <summary>
    /// Compares the open generic type, so List&lt;int&gt; and List&lt;string&gt; both match
    /// List&lt;&gt;. IsGenericType has to come first, since GetGenericTypeDefinition throws on
    /// other types. The match is on the field's declared type, not on what it holds.
    /// </summary>
    private static bool IsGrowingCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open
        && (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>)
            || open == typeof(Stack<>) || open == typeof(System.Collections.Concurrent.ConcurrentDictionary<,>));

    // Lambda caches, iterator and async state classes and the like: the compiler's own, not the game's.
    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.StartsWith('<')
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
