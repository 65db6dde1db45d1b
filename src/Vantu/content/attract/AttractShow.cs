using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// What the game plays when left idle on the menu's play page: the best run's replay (marked "REPLAY") or,
/// without one (or one this build no longer reproduces), a demonstration run by the bot, behind a "press
/// any key" band. Each runs in a game of its own over a throwaway directory, so nothing is saved or spent.
/// The show is a flight only: it ends shortly after the first crash, before the continue offer would open,
/// and at a pause, so no panel that asks the player for something is ever shown.
/// </summary>
public sealed class AttractShow : IDisposable
{
    /// <summary>Seconds without input on the menu before the show starts.</summary>
    public const float IdleSeconds = 20f;

    /// <summary>Seconds (real) the crash stays on screen before the show ends: less than the continue offer's 0.4 s wait.</summary>
    public const float CrashSeconds = 0.3f;

    /// <summary>The show plays at most this much of a best run (five minutes at 60 frames a second), then the menu comes back.</summary>
    public const int MaxReplayFrames = 5 * 60 * 60;

    private readonly ReplayStage? _stage;
    private readonly DemoRun? _demo;
    private float _crashedAt = -1f;
    private bool _flightOver;

    private AttractShow(ReplayStage? stage, DemoRun? demo)
    {
        _stage = stage;
        _demo = demo;
        Engine = stage?.Engine ?? demo!.Engine;
    }

    public Engine Engine { get; }

    /// <summary>The best run is being shown (rather than the bot's demonstration).</summary>
    public bool ShowsBestRun => _stage is not null;

    /// <summary>The playback of the best run, when that is what is shown.</summary>
    public ReplayPlayback? Playback => _stage?.Playback;

    public bool Finished => _flightOver
        || (_stage is { Playback: var playback } ? playback.Finished || playback.FramesPlayed >= MaxReplayFrames : _demo!.Finished);

    /// <summary>
    /// The menu is at rest on the play page with nothing laid over it: the only place an attract run may
    /// start from, so a player reading another page or a question is never interrupted.
    /// </summary>
    public static bool MayStartOver(Engine game) =>
        game.Scenes.ActiveSceneIndex == VantuGame.MenuScene
        && game.Peek<MenuControls>() is { IsAlive: true, activeMenuIndex: MenuPageRow.PlayPage }
        && game.UI.TopmostModal is null;

    /// <summary>Opens the show for a player's best run (null: none kept); <paramref name="prepare"/> registers host services before the run is built.</summary>
    public static AttractShow Open(Replay? best, Action<Engine>? prepare = null)
    {
        // The show's own game applies preferences of its own (none, or the recorded run's); it speaks the player's language of now,
        // read from the game current on this thread (the player's).
        var language = LocalizationSystem.language;
        AttractShow show;
        if (best is not null && (best.Header.Build == GameVersion.Build || ReplayStage.Check(best, MaxReplayFrames) is null))
        {
            var stage = ReplayStage.Open(best, GameLog.InMemory());
            show = new AttractShow(stage, null);
            prepare?.Invoke(show.Engine);
            using var current = show.Engine.Enter();
            LocalizationSystem.SetLanguage(language);
            AttractOverlay.Build(show.Engine).ShowLocalized(AttractOverlay.BestRunKey, WholeMetres.Of(best.Header.Outcome.Distance));
            stage.Begin();
        }
        else
        {
            var demo = new DemoRun();
            show = new AttractShow(null, demo);
            prepare?.Invoke(show.Engine);
            using var current = show.Engine.Enter();
            LocalizationSystem.SetLanguage(language);
            AttractOverlay.Build(show.Engine).ShowLocalized(AttractOverlay.DemoRunKey);
            demo.Begin();
        }
        return show;
    }

    /// <summary>One frame: the replay's own recorded time, or <paramref name="seconds"/> for the demonstration.</summary>
    public void Step(float seconds)
    {
        if (_stage is not null)
        {
            _stage.Playback.Step();
        }
        else
        {
            _demo!.Step(seconds);
        }
        _flightOver |= FlightOver();
    }

    /// <summary>The shown run has crashed a moment ago, or been paused: what follows would ask the player for something.</summary>
    private bool FlightOver()
    {
        if (Engine.Scenes.ActiveSceneIndex != VantuGame.RunScene)
        {
            return false;
        }
        float now = Engine.Time.RealTime;
        using var current = Engine.Enter();
        if (_crashedAt < 0f && Engine.Peek<GameManager>() is { IsAlive: true, lifeTries: > 0 })
        {
            _crashedAt = now;
        }
        if (_crashedAt >= 0f)
        {
            return now - _crashedAt >= CrashSeconds;
        }
        return Engine.Time.TimeScale == 0f;
    }

    public void Dispose()
    {
        _stage?.Dispose();
        _demo?.Dispose();
    }
}
