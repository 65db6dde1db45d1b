namespace Vantu.Platform;

/// <summary>
/// Where the game's mix goes: a sound device, a WAV file, or nowhere. The host calls <see cref="Pump"/>
/// once a frame; the output takes from the mixer what it needs.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when nothing will be heard or written.</summary>
    bool IsAvailable { get; }

    /// <summary>Takes the mix for a frame of <paramref name="frameSeconds"/> real seconds.</summary>
    void Pump(AudioMixer mixer, float frameSeconds);
}
