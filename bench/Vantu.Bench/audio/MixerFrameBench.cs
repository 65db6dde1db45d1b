using BenchmarkDotNet.Attributes;
using Vantu.Content.Audio;
using Vantu.Platform;

namespace Vantu.Bench.Audio;

/// <summary>
/// One frame of sound (1/60 s) mixed as a run plays it: none, four (music, forest, wind and a shot) or
/// ten channels sounding at once; the empty mix gives the fixed cost of shaping and measuring.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerFrameBench
{
    private const int FrameSamples = AudioMixer.SampleRate / 60;

    private readonly short[] _frame = new short[FrameSamples];
    private Engine? _engine;
    private List<AudioSource> _channels = [];

    [Params(0, 4, 10)]
    public int Channels { get; set; }

    [GlobalSetup]
    public void Build()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantu-mixer-bench");
        _engine = new Engine(new EngineOptions { DataDirectory = folder, Log = GameLog.InMemory() });
        var scene = _engine.Scenes.KeptAlive;
        AudioClip[] clips = [SoundBank.FlightMusic, SoundBank.Forest, SoundBank.Wind, SoundBank.KiteShot, SoundBank.CardCollect,
            SoundBank.KiteShotClash, SoundBank.UiClick, SoundBank.KiteContact, SoundBank.KiteDestroyed, SoundBank.ItemPurchased];
        _channels = clips.Take(Channels).Select((clip, i) => scene.CreateObject($"Channel {i}").AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = true;
        })).ToList();
        _channels.ForEach(s => s.Play());
    }

    [GlobalCleanup]
    public void Close() => _engine?.Dispose();

    [Benchmark]
    public short MixOneFrame()
    {
        _engine!.Audio.Render(_frame);
        return _frame[^1];
    }
}
