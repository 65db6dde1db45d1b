namespace Vantu.Server.Verify;

/// <summary>
/// The game keeps its singletons and event hubs class-wide, so one process flies one game at a time:
/// every re-flight in the process passes through this gate, whichever server instance asked for it.
/// </summary>
internal static class OneGameAtATime
{
    public static readonly SemaphoreSlim Gate = new(1, 1);
}
