namespace Vantu.Platform;

/// <summary>
/// The place of one kind of per-game state in every engine's slots: numbered the first time the kind is
/// used, the same number in every engine. Only the numbering is shared; the values are each engine's own.
/// </summary>
internal static class EngineSlot<T>
    where T : class
{
    public static readonly int Index = EngineSlots.Next();
}

internal static class EngineSlots
{
    private static int s_count;

    /// <summary>How many kinds have been numbered so far.</summary>
    public static int Count => Volatile.Read(ref s_count);

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}
