namespace Vantu.Platform;

/// <summary>
/// The class-wide slot of a one-of-a-kind component. A slot whose component has been destroyed counts
/// as empty, so the copy created by the next load of its scene takes it.
/// </summary>
public static class Singleton
{
    /// <summary>
    /// The first live one wins: the candidate takes the slot unless a live component holds it, in which
    /// case the candidate's object is destroyed. True when the candidate holds the slot.
    /// </summary>
    public static bool ClaimOrDestroy<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot is { IsAlive: true } && slot != candidate)
        {
            candidate.GameObject.Destroy();
            return false;
        }
        slot = candidate;
        return true;
    }

    /// <summary>The candidate takes the slot only when it is empty; a later one is left alone and active.</summary>
    public static bool ClaimIfEmpty<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot is { IsAlive: true } && slot != candidate)
        {
            return false;
        }
        slot = candidate;
        return true;
    }

    /// <summary>Empties the slot if the leaving component holds it.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving)
        {
            slot = null;
        }
    }
}
