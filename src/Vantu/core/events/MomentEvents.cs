namespace Vantu.Core;

/// <summary>
/// Moments of a run that the picture and the sound both answer, kept apart from the game's two hubs so
/// their catalogues stay as they are; same rules: class-wide lists, raised in subscription order.
/// </summary>
public static class MomentEvents
{
    public delegate void NewBest();

    private static readonly HandlerList<NewBest> newBestHandlers = new();

    /// <summary>The run has just gone past the best distance it set out to beat (once a run): the sound layer's cue.</summary>
    public static event NewBest OnNewBest
    {
        add => newBestHandlers.Add(value);
        remove => newBestHandlers.Remove(value);
    }

    public static void NewBestMethod()
    {
        foreach (var handler in newBestHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void NearMiss();

    private static readonly HandlerList<NearMiss> nearMissHandlers = new();

    /// <summary>The kite has just slipped past an obstacle close enough to feel it.</summary>
    public static event NearMiss OnNearMiss
    {
        add => nearMissHandlers.Add(value);
        remove => nearMissHandlers.Remove(value);
    }

    public static void NearMissMethod()
    {
        foreach (var handler in nearMissHandlers.Handlers)
        {
            handler();
        }
    }
}
