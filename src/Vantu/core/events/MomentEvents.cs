namespace Vantu.Core;

/// <summary>
/// Moments of a run that the picture and the sound both answer, kept apart from the game's two hubs so
/// their catalogues stay as they are; same rules: the game's own lists, raised in subscription order.
/// </summary>
public static class MomentEvents
{
    public delegate void NewBest();

    /// <summary>The run has just gone past the best distance it set out to beat (once a run): the sound layer's cue.</summary>
    public static event NewBest OnNewBest { add => HubEvent<NewBest>.Add(value); remove => HubEvent<NewBest>.Remove(value); }

    public static void NewBestMethod() => HubEvent<NewBest>.Raise();

    public delegate void NearMiss();

    /// <summary>The kite has just slipped past an obstacle close enough to feel it.</summary>
    public static event NearMiss OnNearMiss { add => HubEvent<NearMiss>.Add(value); remove => HubEvent<NearMiss>.Remove(value); }

    public static void NearMissMethod() => HubEvent<NearMiss>.Raise();
}
