namespace Vantu.Platform;

/// <summary>The audio output without a device: headless runs and machines without sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public float Volume { get; set; } = 1f;

    /// <summary>Tones asked for, so tests can see what the game would have played.</summary>
    public int TonesPlayed { get; private set; }

    public void PlayTone(float frequency, float seconds, float volume = 1f) => TonesPlayed++;

    public void StopAll()
    {
    }
}
