using Vantu.Content;
using Vantu.Core;
using Vantu.Content.Audio;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Bench.Run;

/// <summary>
/// The whole game without a window, as <c>--headless --autoplay</c> plays it: splash, menu, runs with
/// their waves and the rival's duel, the bot crashing after a while, paying gems to continue and
/// playing again from the game-over panel, the mix made each frame and thrown away. Each frame is the
/// bot's poll (its look-ahead included), the engine's fixed step and the sound of the frame.
/// </summary>
public sealed class HeadlessPlayWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
    private readonly SilentAudioOutput _audio = new();
    private readonly HeadlessHost _host;

    public HeadlessPlayWorld(int seed, float crashAfterSeconds = 75f)
    {
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = _directory,
            Random = new SeededRandom(seed),
            Log = GameLog.InMemory(),
            Settings = new Dictionary<string, string>(StringComparer.Ordinal) { [VantuSettings.InstantAdsKey] = "true" },
        });
        Engine.Services.Register<IAudioOutput>(_audio);
        Bot = new RunPilotBot(Engine);
        Bot.RunEnd.choice = RunEndChoice.ReviveWithGems;
        Bot.RunEnd.playAgain = true;
        Bot.RunEnd.crashAfterSeconds = crashAfterSeconds;
        Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        Engine.Preferences.Save();
        _host = new HeadlessHost(Engine, FrameSeconds) { ExtraInput = Bot };
        SoundBank.WarmUp();
        VantuGame.Start(Engine);
    }

    public Engine Engine { get; }

    public RunPilotBot Bot { get; }

    /// <summary>One frame as the headless host plays it.</summary>
    public void Step()
    {
        _host.Step();
        _audio.Pump(Engine.Audio, FrameSeconds);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
