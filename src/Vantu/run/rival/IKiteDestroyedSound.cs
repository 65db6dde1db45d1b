namespace Vantu.Run;

/// <summary>The sound manager's kite-destroyed sound, as a rival kite that is shot down calls it.</summary>
public interface IKiteDestroyedSound
{
    void PlayKiteDestroyed();
}
