using Vantu.Content;
using Vantu.Content.Audio;
using Vantu.Core;
using Vantu.Run;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>
/// One running game: the engine built from the flags, its host services (audio, state report, frame
/// figures, the autoplay bot) and the start and end of play. Window and headless hosts share it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly DesktopOptions _options;

    private readonly IAudioOutput _audio;
    private readonly ReplayStage? _stage;
    private readonly GameLog? _ownLog;

    /// <param name="replay">A recorded run to play back in place of the game, or null to play.</param>
    /// <param name="log">The host's log (null: the session opens its own).</param>
    public GameSession(DesktopOptions options, IAudioOutput audio, Replay? replay = null, GameLog? log = null)
    {
        _options = options;
        _audio = audio;
        Stats = new FrameStats();
        if (replay is not null)
        {
            _stage = ReplayStage.Open(replay);
            Engine = _stage.Engine;
        }
        else
        {
            string dataDirectory = DataDirectory.Resolve(options.DataDirectory);
            if (log is null)
            {
                _ownLog = OpenLog(dataDirectory);
            }
            Engine = new Engine(new EngineOptions
            {
                DataDirectory = dataDirectory,
                Log = log ?? _ownLog,
                Random = options.Seed is { } seed ? new SeededRandom(seed) : null,
                Settings = HostSettings(options),
                WriteFilesInBackground = true,
            });
        }
        // The host's thread reads this game between frames (the state report, the frame figures).
        Engine.MakeCurrent();
        Engine.Services.Register(audio);
        Engine.Services.Register(Report);
        Engine.Services.Register(Stats);
        if (options.Autoplay && replay is null)
        {
            Bot = new RunPilotBot(Engine) { runLimit = options.AutoplayRuns ?? 0 };
            Bot.RunEnd.choice = options.AutoplayContinue;
            Bot.Duel.choice = options.AutoplayDuel;
            Bot.RunEnd.playAgain = options.AutoplayAgain;
            Bot.daily = options.AutoplayDaily;
            Bot.RunEnd.crashAfterSeconds = options.AutoplayCrashAfter ?? -1f;
        }
        if (options.InputScript is { } script && replay is null)
        {
            Script = new InputScriptPlayer(Engine, script);
        }
        if (replay is null)
        {
            Keys = new BoundKeys(Engine);
        }
        AddHostFigures();
    }

    /// <summary>The timed inputs of <c>--input-script</c>, or null.</summary>
    public InputScriptPlayer? Script { get; }

    /// <summary>The player's key bindings, applied last to every frame's input (null in a replay, whose input is recorded).</summary>
    public BoundKeys? Keys { get; }

    public Engine Engine { get; }

    public StateReport Report { get; } = new();

    public FrameStats Stats { get; }

    public RunPilotBot? Bot { get; }

    /// <summary>The recorded run being played back, when the session is a replay.</summary>
    public ReplayPlayback? Playback => _stage?.Playback;

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    public bool FrameBudgetSpent => _options.Frames is { } limit && Frames >= limit;

    public bool ShouldStop => Engine.QuitRequested || FrameBudgetSpent || Bot is { Done: true } || MenuReached || Playback is { Finished: true };

    /// <summary>The menu is on show and the flags ask to stop there.</summary>
    public bool MenuReached => _options.QuitAtMenu && Engine.Scenes.ActiveSceneIndex == VantuGame.MenuScene;

    /// <summary>
    /// Locks the data directory the flags name, before anything in it is opened; null (after one line on
    /// <paramref name="error"/>) when another copy of the game holds it.
    /// </summary>
    public static DataDirectoryLock? LockDataDirectory(DesktopOptions options, TextWriter error)
    {
        try
        {
            var taken = DataDirectoryLock.Take(DataDirectory.Resolve(options.DataDirectory));
            if (taken.KeptAside is { } kept)
            {
                error.WriteLine(PrintableText.Escape("vantu: " + kept));
            }
            return taken;
        }
        catch (DataDirectoryInUseException exception)
        {
            error.WriteLine(PrintableText.Escape("vantu: " + exception.Message));
            return null;
        }
    }

    /// <summary>Applies the start-up flags and shows the first scene.</summary>
    public void Start()
    {
        if (_stage is not null)
        {
            SoundBank.WarmUp();
            _stage.Begin();
            return;
        }
        if (_options.SkipTutorial)
        {
            Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
            Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
            Engine.Preferences.Save();
        }
        SoundBank.WarmUp();
        VantuGame.Start(Engine);
    }

    /// <summary>The time the next frame advances: fixed when asked for, else the real frame time.</summary>
    public float FrameDelta(float realSeconds) => _options.FixedDeltaTime ?? realSeconds;

    /// <summary>Steps one frame: the recorded one when replaying, else one of the given real seconds (or the fixed time).</summary>
    public void StepFrame(float realSeconds)
    {
        if (Playback is { } playback)
        {
            playback.Step();
            return;
        }
        Engine.Step(FrameDelta(realSeconds));
    }

    /// <summary>Ends a stepped frame: the sound of the frame goes out, and the frame is counted.</summary>
    /// <param name="shown">The game whose sound goes out, when another than this one is on show (an attract run).</param>
    public void CountFrame(float frameSeconds, Engine? shown = null)
    {
        _audio.Pump((shown ?? Engine).Audio, frameSeconds);
        Frames++;
    }

    /// <summary>Writes the state report (when asked for), then ends the game so every owner saves.</summary>
    public void Finish()
    {
        if (_options.StateOutPath is { } path)
        {
            try
            {
                using var current = Engine.Enter();
                Report.WriteTo(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error($"State report not written to {path}: {exception.Message}");
            }
        }
        Engine.Shutdown();
    }

    /// <summary>The game's log in its data directory; it starts with the version, so a player's log tells which build it came from.</summary>
    public static GameLog OpenLog(string dataDirectory)
    {
        var log = new GameLog(Path.Combine(dataDirectory, GameLog.FileName), Console.Out);
        log.Info(GameVersion.Text);
        return log;
    }

    public void Dispose()
    {
        if (_stage is not null)
        {
            _stage.Dispose();
            return;
        }
        Engine.Dispose();
        _ownLog?.Dispose();
    }

    private void AddHostFigures()
    {
        Report.Set("scene", () => Engine.Scenes.ActiveSceneIndex);
        Report.Set("loadedScenes", () => Engine.Scenes.Loaded.Select(s => s.BuildIndex).ToArray());
        Report.Set("frames", () => Frames);
        Report.Set("gameTime", () => Engine.Time.Time);
        Report.Set("timeScale", () => Engine.Time.TimeScale);
        Report.Set("preferences", ReadPreferences);
        Report.Set("frameStats", () => Stats.Summarize());
        Report.Set("autoplayPresses", () => Bot?.Presses ?? 0);
        Report.Set("autoplayRuns", () => Bot?.RunEnd.RunsEnded ?? 0);
        Report.Set("autoplayRunCards", () => Bot?.RunEnd.CardsLeftWith ?? 0);
        // The run's own systems may report more under the same key; theirs then replaces this one.
        Report.Set("distance", () => DistanceManager.Instance is { } counter ? new { current = counter.Distance, best = counter.BestDist } : null);
        Report.Set("kite", () => Engine.Scenes.ActiveScene?.FindComponents<KiteMove>().FirstOrDefault() is { } kite
            ? new { x = Math.Round(kite.Transform.Position.X, 3) }
            : null);
        Report.Set("audio", () => new
        {
            output = _audio switch { WavFileOutput => "wav", SilentAudioOutput => "none", _ => "device" },
            samples = Engine.Audio.RenderedSamples,
            peak = Math.Round(Engine.Audio.Peak, 4),
            rms = Math.Round(Engine.Audio.Rms, 4),
        });
        Report.Set("language", () => LocalizationSystem.language.ToString());
        Report.Set("lastRun", () => Engine.Services.Get<ReplayRecorder>()?.Last is { } last ? RunFigures(last.Header.Outcome) : null);
        if (Playback is { } playback)
        {
            Report.Set("replay", () => new
            {
                recordedWith = playback.Replay.Header.GameVersion,
                frames = playback.FrameCount,
                framesPlayed = playback.FramesPlayed,
                outcome = RunFigures(playback.Outcome),
                recorded = RunFigures(playback.Replay.Header.Outcome),
                reproduced = playback.Finished ? playback.Reproduced : (bool?)null,
                difference = playback.Difference,
            });
        }
        Report.Set("errors", () => Engine.Log.ErrorCount);
        Report.Set("diagnostics", () => Engine.Log.DiagnosticCount);
    }

    /// <summary>A run's figures as the state report shows them.</summary>
    internal static object RunFigures(RunOutcome outcome) => new
    {
        frames = outcome.Frames,
        distance = outcome.Distance,
        cards = outcome.Cards,
        gems = outcome.Gems,
        continues = outcome.Continues,
        crashes = outcome.Crashes.Select(c => c.Frame).ToArray(),
        duel = outcome.Duel.ToString(),
        ending = outcome.Ending.ToString(),
    };

    /// <summary>The engine settings the flags ask for.</summary>
    internal static Dictionary<string, string> HostSettings(DesktopOptions options)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (options.InstantAds)
        {
            settings[VantuSettings.InstantAdsKey] = "true";
        }
        if (options.MenuPage is { } page)
        {
            settings[VantuSettings.MenuPageKey] = page.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return settings;
    }

    /// <summary>The preferences the game knows, with the value each holds (absent keys are left out).</summary>
    private Dictionary<string, object> ReadPreferences()
    {
        string[] keys =
        [
            PreferenceKeys.FIRST_TIME, PreferenceKeys.COMPLETED_TUTORIAL, PreferenceKeys.HIGHSCORE_POS, PreferenceKeys.HIGHSCORE_DIST,
            PreferenceKeys.WELCOME, PreferenceKeys.START_COUNT, PreferenceKeys.MUSIC, PreferenceKeys.SFX,
            PreferenceKeys.MUSIC_VOLUME, PreferenceKeys.SFX_VOLUME, PreferenceKeys.LANGUAGE, PreferenceKeys.FULL_SCREEN,
            PreferenceKeys.VSYNC, PreferenceKeys.FRAME_CAP, PreferenceKeys.RENDER_SCALE, PreferenceKeys.PAUSE_ON_FOCUS_LOSS,
            PreferenceKeys.CAMERA_SHAKE, PreferenceKeys.COLOR_BLIND, PreferenceKeys.INTERFACE_SCALE, PreferenceKeys.GHOST,
            PreferenceKeys.WINDOW_WIDTH, PreferenceKeys.WINDOW_HEIGHT, PreferenceKeys.WINDOW_X, PreferenceKeys.WINDOW_Y, PreferenceKeys.SCREEN_WIDTH,
            PreferenceKeys.PAD_BINDING_PREFIX + GameAction.Confirm, PreferenceKeys.PAD_BINDING_PREFIX + GameAction.Back,
            PreferenceKeys.PAD_BINDING_PREFIX + GameAction.Pause,
        ];
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var prefs = Engine.Preferences;
        foreach (string key in keys)
        {
            if (!prefs.HasKey(key))
            {
                continue;
            }
            const int marker = int.MinValue;
            if (prefs.GetInt(key, marker) is var i && i != marker)
            {
                values[key] = i;
            }
            else if (prefs.GetFloat(key, float.NaN) is var f && !float.IsNaN(f))
            {
                values[key] = f;
            }
            else
            {
                values[key] = prefs.GetString(key);
            }
        }
        return values;
    }
}
