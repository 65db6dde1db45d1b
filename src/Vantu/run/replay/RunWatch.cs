using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Follows one run through the game's events and counters and writes down what it comes to. The
/// recorder and the playback both use one, so a replay is judged by the same measure as its run.
/// It reads its own game, whichever game is current where it is called.
/// </summary>
public sealed class RunWatch
{
    private readonly Engine _engine;
    private readonly EventManager.Destroyed _onDestroyed;
    private readonly EventManager.PickUp _onPickUp;
    private readonly EventManager.KiteContact _onKiteContact;
    private readonly EventManager.FightOver _onFightOver;
    private readonly EventManager.ContinueRewarded _onContinue;
    private readonly EventManager.HealthDepleted _onHealthDepleted;
    private int _lastGems = -1;
    private int _duelLostFrame = -1;
    private float _startTime;
    private bool _watching;

    public RunWatch(Engine engine)
    {
        _engine = engine;
        _onDestroyed = OnDestroyed;
        _onPickUp = _ => Outcome.Cards++;
        _onKiteContact = () => Outcome.Duel = DuelOutcome.Lost;
        _onFightOver = () => Outcome.Duel = DuelOutcome.Won;
        _onContinue = () => Outcome.Continues++;
        _onHealthDepleted = isPlayer =>
        {
            if (isPlayer)
            {
                _duelLostFrame = Outcome.Frames;
            }
        };
    }

    public RunOutcome Outcome { get; private set; } = new();

    public bool Watching => _watching;

    /// <summary>Raised at each crash, with the crash as written down.</summary>
    public event Action<CrashMark>? Crashed;

    /// <summary>Starts on a new run; the frames are counted by <see cref="CountFrame"/>.</summary>
    public void Begin()
    {
        using var current = _engine.Enter();
        Stop();
        Outcome = new RunOutcome();
        _startTime = _engine.Time.Time;
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnPickUp += _onPickUp;
        EventManager.OnKiteContact += _onKiteContact;
        EventManager.OnFightOver += _onFightOver;
        EventManager.OnContinueRewarded += _onContinue;
        EventManager.OnHealthDepleted += _onHealthDepleted;
        _lastGems = -1;
        _duelLostFrame = -1;
        _watching = true;
    }

    public void CountFrame()
    {
        if (_watching)
        {
            using var current = _engine.Enter();
            Outcome.Frames++;
            CountGems();
        }
    }

    /// <summary>Writes down the run's last figures and stops listening.</summary>
    public RunOutcome End(RunEnding ending)
    {
        if (_watching)
        {
            using var current = _engine.Enter();
            Sample();
            CountGems();
            int lastCrash = Outcome.Crashes.Count > 0 ? Outcome.Crashes[^1].Frame : -1;
            // What ended the run is what came last: a crash, or the lost duel.
            Outcome.Ending = ending == RunEnding.Closed ? RunEnding.Closed
                : _duelLostFrame > lastCrash ? RunEnding.DuelLost
                : lastCrash >= 0 ? RunEnding.Crashed
                : ending;
            Outcome.Seconds = _engine.Time.Time - _startTime;
            Stop();
        }
        return Outcome;
    }

    public void Stop()
    {
        if (!_watching)
        {
            return;
        }
        using var current = _engine.Enter();
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnPickUp -= _onPickUp;
        EventManager.OnKiteContact -= _onKiteContact;
        EventManager.OnFightOver -= _onFightOver;
        EventManager.OnContinueRewarded -= _onContinue;
        EventManager.OnHealthDepleted -= _onHealthDepleted;
        _watching = false;
    }

    private void OnDestroyed()
    {
        Sample();
        var kite = KiteSkinSelectManager.Instance?.currentKiteSkin;
        var mark = new CrashMark(Outcome.Frames - 1, Outcome.Distance, kite?.Transform.Position ?? default);
        Outcome.Crashes.Add(mark);
        Crashed?.Invoke(mark);
    }

    /// <summary>The counters that are banked (and so cleared) as the run is left are read while they still hold the run's figures.</summary>
    private void Sample()
    {
        if (DistanceManager.Instance is { } distance && distance.Distance > 0f)
        {
            Outcome.Distance = distance.Distance;
        }
    }

    /// <summary>Gems earned in the run: every rise of the balance (a won duel pays straight into it); what a revive costs is not taken off.</summary>
    private void CountGems()
    {
        if (GemInfo.Instance is not { } gems)
        {
            return;
        }
        int now = gems.CurrentGems;
        if (_lastGems >= 0 && now > _lastGems)
        {
            Outcome.Gems += now - _lastGems;
        }
        _lastGems = now;
    }
}
