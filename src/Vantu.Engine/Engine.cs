namespace Vantu.Platform;

/// <summary>
/// The game's engine: scenes of components stepped frame by frame, with time, input, physics queries,
/// interface widgets, tweens, preferences and the log. It knows nothing of windows; a host feeds it
/// input and frame times and draws what it holds.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private bool _quit;
    private readonly bool _ownsLog;

    public Engine(EngineOptions options)
    {
        Options = options;
        _ownsLog = options.Log is null;
        Log = options.Log ?? new GameLog(Path.Combine(options.DataDirectory, GameLog.FileName), Console.Out);
        Clock = options.Clock ?? TimeProvider.System;
        Random = options.Random ?? new SeededRandom(Environment.TickCount);
        CourseRandom = Random;
        Time = new GameTime();
        Input = new InputState();
        Sequencer = new Sequencer(Time);
        Lifecycle = new ComponentLifecycle(this, Sequencer);
        Physics = new Physics();
        Tweens = new TweenService(Time);
        UI = new UISystem(this);
        Files = new BackgroundFileWriter(Log.Error, inline: !options.WriteFilesInBackground);
        Preferences = new Preferences(Path.Combine(options.DataDirectory, Preferences.FileName), Log, Clock, Files);
        Resources = options.Resources ?? TextResources.None;
        Audio = new AudioMixer();
        Scenes = new SceneManager(this);
    }

    public EngineOptions Options { get; }

    public string DataDirectory => Options.DataDirectory;

    public GameLog Log { get; }

    /// <summary>The wall clock; game code reads local time from it so tests can move it.</summary>
    public TimeProvider Clock { get; }

    public IRandomSource Random { get; }

    /// <summary>
    /// What lays out a run's course (its segments and obstacles): the engine's one generator, except on
    /// a daily course, which draws its course from a generator of its own so every player gets the same.
    /// </summary>
    public IRandomSource CourseRandom { get; set; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public Physics Physics { get; }

    public TweenService Tweens { get; }

    public UISystem UI { get; }

    public Preferences Preferences { get; }

    /// <summary>Writes the save files and the preferences (on its own thread, or inline; see <see cref="EngineOptions.WriteFilesInBackground"/>).</summary>
    public BackgroundFileWriter Files { get; }

    public TextResources Resources { get; }

    /// <summary>The mix of every sounding channel; the host hands it to a device or a file.</summary>
    public AudioMixer Audio { get; }

    public SceneManager Scenes { get; }

    /// <summary>Screenshots asked for by the game or a script, saved by the host after drawing.</summary>
    public ScreenshotRequests Screenshots { get; } = new();

    /// <summary>Services the game registers and looks up by type (advertising, analytics, audio...).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The enabled cameras in the order they were enabled; the host draws them by depth.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    internal List<Camera> CameraList { get; } = new();

    internal Sequencer Sequencer { get; }

    internal ComponentLifecycle Lifecycle { get; }

    public bool QuitRequested => _quit;

    /// <summary>Maps the raw pad into the frame's input first (the game's pad controls); null for none.</summary>
    public IInputMapper? InputMapper { get; set; }

    /// <summary>Sees each frame's time and input before it is stepped (the replay recorder); null for none.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>Local wall-clock time now.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds (input must be set first).</summary>
    public void Step(float realDeltaSeconds)
    {
        if (_quit)
        {
            return;
        }
        using var current = Enter();
        InputMapper?.Map(Input, realDeltaSeconds);
        FrameObserver?.OnFrame(realDeltaSeconds, Input);
        Time.BeginFrame(realDeltaSeconds);
        UI.ProcessPointer();
        Lifecycle.RunStarts();
        for (int steps = 0; Time.TryBeginFixedStep(steps); steps++)
        {
            Lifecycle.RunFixedUpdates();
            Physics.UpdateTriggers();
            Time.EndFixedStep();
        }
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Sequencer.Tick();
        Tweens.Tick();
        Lifecycle.RunLateUpdates();
        EndFrame();
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => _quit = true;

    /// <summary>Raised as the game closes, before any object is destroyed.</summary>
    public event Action? ShuttingDown;

    /// <summary>Destroys every object (so the owners of save files save) and writes the preferences.</summary>
    public void Shutdown()
    {
        using var current = Enter();
        var closing = ShuttingDown;
        ShuttingDown = null;
        closing?.Invoke();
        Lifecycle.FlushDestroyed();
        Scenes.UnloadEverything();
        Lifecycle.SweepLists();
        Preferences.Save();
        Files.Flush();
        _quit = true;
    }

    public void Dispose()
    {
        if (!_quit || Scenes.Loaded.Count > 0 || Scenes.KeptAlive.Roots.Count > 0)
        {
            Shutdown();
        }
        Files.Dispose();
        // A log handed in by the host may outlive this engine (the game after an attract run goes on writing to it).
        if (_ownsLog)
        {
            Log.Dispose();
        }
        _disposed = true;
        LeaveThread();
    }

    private void EndFrame()
    {
        Lifecycle.FlushDestroyed();
        Scenes.ProcessEndOfFrame();
        Lifecycle.FlushDestroyed();
        Physics.Sweep();
        Lifecycle.SweepLists();
        Preferences.SaveIfChanged();
        Input.EndFrame();
    }
}
