namespace Vantu.Platform;

/// <summary>
/// The sound device as the game sees it, registered in <see cref="Engine.Services"/> by the host.
/// Sounds are synthesised tones, so the game ships no sound files.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no sound device could be opened; playing then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Master volume in [0, 1].</summary>
    float Volume { get; set; }

    /// <summary>Plays a short tone that fades out: a frequency in hertz, a length in seconds, a volume in [0, 1].</summary>
    void PlayTone(float frequency, float seconds, float volume = 1f);

    /// <summary>Silences everything that is playing.</summary>
    void StopAll();
}
