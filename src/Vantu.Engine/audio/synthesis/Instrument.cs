namespace Vantu.Platform.Synthesis;

/// <summary>A voice that writes one note at a time into a buffer.</summary>
public abstract class Instrument
{
    /// <summary>Writes a note starting at sample <paramref name="start"/>, held <paramref name="seconds"/>, with its tail.</summary>
    /// <param name="frequency">Hertz (drums ignore it).</param>
    /// <param name="velocity">Loudness in [0, 1].</param>
    public abstract void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity);
}
