using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The sound manager that plays the kite-destroyed sound, while it is enabled: it puts itself here when
/// enabled and clears the slot when disabled, so a rival shot down with sound switched off plays nothing.
/// </summary>
public static class KiteDestroyedSoundSlot
{
    public static IKiteDestroyedSound? Instance
    {
        get => Engine.Running.Peek<IKiteDestroyedSound>();
        set => Engine.Running.Put(value);
    }

    /// <summary>Plays the sound if a sound manager is enabled; nothing otherwise.</summary>
    public static void Play() => Instance?.PlayKiteDestroyed();
}
