namespace Vantu.Platform;

/// <summary>
/// The one-of-a-kind component of type <typeparamref name="T"/> in each game. A slot whose component has
/// been destroyed counts as empty, so the copy created by the next load of its scene takes it. Claims go
/// to the candidate's own game; <see cref="Instance"/> reads the game current on the thread.
/// </summary>
public static class Singleton<T>
    where T : Component
{
    /// <summary>The current game's holder of the slot, or null.</summary>
    public static T? Instance => Engine.Running.Peek<T>();

    /// <summary>
    /// The first live one wins: the candidate takes the slot unless a live component holds it, in which
    /// case the candidate's object is destroyed. True when the candidate holds the slot.
    /// </summary>
    public static bool ClaimOrDestroy(T candidate)
    {
        if (!ClaimIfEmpty(candidate))
        {
            candidate.GameObject.Destroy();
            return false;
        }
        return true;
    }

    /// <summary>The candidate takes the slot only when it is empty; a later one is left alone and active.</summary>
    public static bool ClaimIfEmpty(T candidate)
    {
        if (!candidate.IsAttached)
        {
            // A component on no scene object is in no game: it has no slot to take, and nothing to give way to.
            return true;
        }
        var engine = candidate.Engine;
        var holder = engine.Peek<T>();
        if (holder is { IsAlive: true } && holder != candidate)
        {
            return false;
        }
        engine.Put(candidate);
        return true;
    }

    /// <summary>Empties the slot if the leaving component holds it.</summary>
    public static void Release(T leaving)
    {
        if (!leaving.IsAttached)
        {
            return;
        }
        var engine = leaving.Engine;
        if (engine.Peek<T>() == leaving)
        {
            engine.Put<T>(null);
        }
    }
}
