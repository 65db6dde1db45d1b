using Vantu.Content.Audio;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Audio;

/// <summary>A scene with the settings, the effects, the run music and the ambience, as the run has them.</summary>
public sealed class SoundWorld : IDisposable
{
    public SoundWorld(Action<Preferences>? before = null)
    {
        World = new TestWorld();
        before?.Invoke(World.Engine.Preferences);
        World.Load(scene =>
        {
            Settings = SceneSounds.Listen(scene);
            SceneSounds.Run(scene, Settings);
        });
        World.Step();
    }

    public TestWorld World { get; }

    public Settings Settings { get; private set; } = null!;

    public SFXManager Effects => Settings.SFXManager!.GetComponent<SFXManager>()!;

    public BGMManager Music => Settings.BGMManager!.GetComponent<BGMManager>()!;

    public AudioMixer Mixer => World.Engine.Audio;

    /// <summary>Moves every sounding channel on by this many samples.</summary>
    public void Render(int samples) => Mixer.Render(new short[samples]);

    public void Dispose() => World.Dispose();
}
