using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>
/// The game as the host runs it: the session, and when it is left idle on the menu's play page, with
/// nothing open, for <see cref="AttractShow.IdleSeconds"/>, an attract run beside it in a second engine of
/// the same process. The game waits, untouched and unstepped, while the show plays; any input or the
/// show's end brings it back exactly where the player left it, with nothing loaded again.
/// </summary>
internal sealed class SessionCycle : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly IAudioOutput _audio;
    private readonly GameLog? _log;
    private readonly IdleTimer _idle = new();

    public SessionCycle(DesktopOptions options, IAudioOutput audio, Replay? replay = null)
    {
        _options = options;
        _audio = audio;
        if (replay is null)
        {
            _log = GameSession.OpenLog(DataDirectory.Resolve(options.DataDirectory));
        }
        Session = new GameSession(options, audio, replay, _log);
        Report(Session);
    }

    public GameSession Session { get; }

    public AttractShow? Attract { get; private set; }

    /// <summary>The engine on show: the attract run's while it plays, else the game's.</summary>
    public Engine Engine => Attract?.Engine ?? Session.Engine;

    public int AttractRuns { get; private set; }

    public float IdleSeconds => _idle.IdleSeconds;

    /// <summary>Time to quit: the game asks for it, or the frame budget is spent (the closed game behind an attract run asks for nothing).</summary>
    public bool ShouldStop => Attract is null ? Session.ShouldStop : Session.FrameBudgetSpent;

    /// <summary>Only a player's own game turns to attract runs: not replays, not the bot.</summary>
    private bool MayAttract => Session.Playback is null && Session.Bot is null;

    public void Start() => Session.Start();

    /// <summary>One frame; <paramref name="anyInput"/> says whether the player pressed or moved anything in it.</summary>
    public void Step(float realSeconds, bool anyInput)
    {
        float seconds = Session.FrameDelta(realSeconds);
        if (Attract is { } show)
        {
            if (anyInput || show.Finished)
            {
                EndAttract();
                return;
            }
            show.Step(seconds);
            Session.CountFrame(seconds, show.Engine);
            return;
        }
        if (Session.Playback is { } playback)
        {
            seconds = playback.NextDelta;
        }
        Session.StepFrame(realSeconds);
        Session.CountFrame(seconds);
        _idle.Watch(anyInput, seconds, MayAttract && AttractShow.MayStartOver(Session.Engine) && !Session.Engine.QuitRequested);
        if (_idle.IdleSeconds >= AttractShow.IdleSeconds)
        {
            BeginAttract();
        }
    }

    /// <summary>Back to the game before it ends, so the state report and the saves are the game's own.</summary>
    public void Finish()
    {
        if (Attract is not null)
        {
            EndAttract();
        }
        Session.Finish();
    }

    public void Dispose()
    {
        Attract?.Dispose();
        Session.Dispose();
        _log?.Dispose();
    }

    private void Report(GameSession session) => session.Report.Set("attractRuns", () => AttractRuns);

    private void BeginAttract()
    {
        _idle.Reset();
        var best = Session.Engine.Services.Get<ReplayLibrary>()?.LoadBest();
        using (Session.Engine.Enter())
        {
            Attract = AttractShow.Open(best, engine => engine.Services.Register(_audio));
        }
        AttractRuns++;
    }

    private void EndAttract()
    {
        Attract!.Dispose();
        Attract = null;
        Session.Engine.MakeCurrent();
        _idle.Reset();
    }
}
