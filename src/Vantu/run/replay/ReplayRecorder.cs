using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Run;

/// <summary>
/// Records every run as it is flown: where the game's generator and clock stood and the progress the
/// run started from as its scene is built, then each frame's time and input, until the run is left.
/// Frames go into a chunked tape, so recording allocates nothing frame by frame.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver
{
    /// <summary>Frames the tape holds room for as a run starts: ten minutes at 60 frames a second.</summary>
    public const int ReservedFrames = 10 * 60 * 60;

    /// <summary>Path points held ready as a run starts: ten minutes at the fastest speed, one point a unit.</summary>
    public const int ReservedPathPoints = 10 * 60 * 25;

    private readonly Engine _engine;
    private readonly RunWatch _watch;
    private InputTape _tape = new();
    private FlightPath _path = new();
    private float _nextPathDistance;
    private ReplayHeader? _header;
    private ReplayStartState? _start;
    private bool _warnedUnseeded;

    public ReplayRecorder(Engine engine)
    {
        _engine = engine;
        _watch = new RunWatch(engine);
        engine.FrameObserver = this;
        engine.Scenes.SceneLoading += OnSceneLoading;
        engine.Scenes.SceneLeaving += OnSceneLeaving;
        engine.ShuttingDown += Close;
    }

    /// <summary>Raised once a run has been left (or the game closed during it), with its recording.</summary>
    public event Action<Replay>? RunRecorded;

    public bool Recording => _header is not null;

    /// <summary>The recording of the last run that ended, if any.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Frames recorded of the run under way.</summary>
    public int FramesRecorded => _tape.Count;

    public void OnFrame(float realDeltaSeconds, InputState input)
    {
        if (_header is null)
        {
            return;
        }
        _tape.Append(InputFrame.Capture(realDeltaSeconds, input));
        _watch.CountFrame();
        SamplePath();
    }

    /// <summary>A point of the kite's path each time the distance has gone another spacing on.</summary>
    private void SamplePath()
    {
        if (DistanceManager.Instance is not { } counter || counter.Distance < _nextPathDistance
            || KiteSkinSelectManager.Instance?.currentKiteSkin is not { ActiveInHierarchy: true } kite)
        {
            return;
        }
        _path.Append(new PathPoint(counter.Distance, kite.Transform.Position));
        _nextPathDistance = counter.Distance + FlightPath.Spacing;
    }

    /// <summary>The game is closing: a run under way is kept as it stands.</summary>
    public void Close()
    {
        if (_header is not null)
        {
            Finish(RunEnding.Closed);
        }
        _engine.Scenes.SceneLoading -= OnSceneLoading;
        _engine.Scenes.SceneLeaving -= OnSceneLeaving;
        if (_engine.FrameObserver == this)
        {
            _engine.FrameObserver = null;
        }
    }

    private void OnSceneLeaving(int nextScene)
    {
        if (_header is not null)
        {
            Finish(RunEnding.LeftEarly);
        }
    }

    private void OnSceneLoading(int buildIndex, bool additive)
    {
        if (additive || buildIndex != VantuGame.RunScene)
        {
            return;
        }
        if (_engine.Random is not SeededRandom random)
        {
            if (!_warnedUnseeded)
            {
                _engine.Log.Error("Replay: the game's generator cannot be followed, runs are not recorded");
                _warnedUnseeded = true;
            }
            return;
        }
        var now = _engine.Clock.GetUtcNow();
        _header = new ReplayHeader
        {
            GameVersion = GameVersion.Number,
            Build = GameVersion.Build,
            RecordedAt = _engine.LocalNow,
            UtcOffset = _engine.Clock.LocalTimeZone.GetUtcOffset(now),
            Seed = random.Seed,
            Draws = random.Draws,
            Clock = _engine.Time.Snapshot(),
            InstantAds = _engine.Services.Get<VantuSettings>()?.Advertising.Instant
                ?? (_engine.Options.Settings.TryGetValue(VantuSettings.InstantAdsKey, out var instant) && instant == "true"),
        };
        if (_engine.Services.Get<DailyCourse>() is { Flying: true } daily)
        {
            _header.Daily = true;
            _header.CourseSeed = daily.Seed;
        }
        _start = ReplayStartState.Capture(_engine.DataDirectory, _engine.Preferences.ToBytes());
        _tape.Clear();
        _path.Clear();
        // Room for a long run now, while the scene loads, so no frame of the flight takes a new chunk.
        _tape.Reserve(ReservedFrames);
        _path.Reserve(ReservedPathPoints);
        _nextPathDistance = 0f;
        _watch.Begin();
    }

    private void Finish(RunEnding ending)
    {
        var header = _header!;
        header.Outcome = _watch.End(ending);
        header.Skin = KiteSkinSelectManager.Instance?.currentSkinID ?? 0;
        var replay = new Replay { Header = header, Start = _start!, Frames = _tape, Path = _path };
        // The finished tape and path go with their replay; the next run gets fresh ones.
        _tape = new InputTape();
        _path = new FlightPath();
        _header = null;
        _start = null;
        Last = replay;
        RunRecorded?.Invoke(replay);
    }
}
