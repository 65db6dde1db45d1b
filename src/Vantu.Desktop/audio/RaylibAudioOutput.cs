using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Sound through the window library's audio device: tones are synthesised once per pitch and length
/// and kept. Without a device every call does nothing. Main thread only.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int SampleRate = 44100;

    private readonly Dictionary<(int hertz, int milliseconds), Sound> _tones = new();

    private RaylibAudioOutput(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    public float Volume { get; set; } = 1f;

    /// <summary>Opens the default sound device if there is one.</summary>
    public static RaylibAudioOutput Open()
    {
        if (!SoundDevice.MayExist(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists))
        {
            return new RaylibAudioOutput(false);
        }
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
    }

    public void PlayTone(float frequency, float seconds, float volume = 1f)
    {
        if (!IsAvailable || !(frequency > 0f) || !(seconds > 0f))
        {
            return;
        }
        var key = ((int)MathF.Round(frequency), (int)MathF.Round(Math.Clamp(seconds, 0.01f, 5f) * 1000f));
        if (!_tones.TryGetValue(key, out var sound))
        {
            sound = Synthesise(key.Item1, key.Item2 / 1000f);
            _tones[key] = sound;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * Math.Clamp(Volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void StopAll()
    {
        foreach (var sound in _tones.Values)
        {
            Raylib.StopSound(sound);
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }
        foreach (var sound in _tones.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _tones.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A soft tone: a sine with a little second harmonic, a quick attack and an exponential fade.</summary>
    private static Sound Synthesise(int hertz, float seconds)
    {
        int frames = Math.Max(1, (int)(SampleRate * seconds));
        var samples = (short*)Raylib.MemAlloc((uint)(frames * sizeof(short)));
        float attack = SampleRate * 0.005f;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = MathF.Min(1f, i / attack) * MathF.Exp(-4f * i / frames);
            float wave = MathF.Sin(2f * MathF.PI * hertz * t) * 0.8f + MathF.Sin(4f * MathF.PI * hertz * t) * 0.2f;
            samples[i] = (short)(wave * envelope * 0.6f * short.MaxValue);
        }
        var waveData = new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = samples,
        };
        var sound = Raylib.LoadSoundFromWave(waveData);
        Raylib.UnloadWave(waveData);
        return sound;
    }
}
