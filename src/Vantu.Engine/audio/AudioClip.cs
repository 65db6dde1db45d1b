namespace Vantu.Platform;

/// <summary>A sound the game can play: mono 16-bit samples at <see cref="AudioMixer.SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)AudioMixer.SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
