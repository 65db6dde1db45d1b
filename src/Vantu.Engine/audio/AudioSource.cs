namespace Vantu.Platform;

/// <summary>
/// A sound channel on a scene object: one clip at a time, so playing cuts whatever it was playing.
/// It falls silent when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;

    /// <summary>The channel's own volume in [0, 1], under its bus and the master volume.</summary>
    public float volume = 1f;

    public bool loop;

    /// <summary>Starts the clip each time the channel becomes active.</summary>
    public bool playOnAwake;

    public AudioBus bus = AudioBus.Effects;

    private AudioMixer? _mixer;

    /// <summary>True while a clip is sounding on this channel.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip being heard: the one given when it started, whatever <see cref="clip"/> says since.</summary>
    internal AudioClip? Sounding;

    /// <summary>Samples left of the ease-in after a start.</summary>
    internal int FadeIn;

    /// <summary>The next sample of the clip to be heard.</summary>
    public int SamplePosition { get; internal set; }

    /// <summary>Starts the clip from its beginning, cutting what was playing. Nothing happens while inactive or without a clip.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (IsPlaying)
        {
            Mixer.Cut(this);
        }
        else
        {
            IsPlaying = true;
            Mixer.Add(this);
        }
        Sounding = clip;
        SamplePosition = 0;
        FadeIn = AudioMixer.FadeSamples;
    }

    /// <summary>Starts the clip at sample <paramref name="position"/> instead of its beginning: a layer joining a track already under way.</summary>
    public void PlayFrom(int position)
    {
        Play();
        if (IsPlaying && Sounding is { } sounding)
        {
            SamplePosition = Math.Clamp(position, 0, Math.Max(0, sounding.Samples.Length - 1));
        }
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        Mixer.Cut(this);
        IsPlaying = false;
        SamplePosition = 0;
        Mixer.Remove(this);
    }

    private AudioMixer Mixer => _mixer ??= Engine.Audio;

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>The mixer reached the end of a clip that does not loop.</summary>
    internal void Finished()
    {
        IsPlaying = false;
        SamplePosition = 0;
    }
}
