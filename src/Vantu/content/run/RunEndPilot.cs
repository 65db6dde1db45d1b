using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot's part at the run's end: on the continue offer it presses the control of its
/// choice, on the game-over panel it goes home (or, when asked, plays again); on request it steers the kite into the next obstacle
/// once the run has lasted long enough, so an automated run reaches its end.
/// </summary>
public sealed class RunEndPilot
{
    public const string DeclineControl = "Not Now";
    public const string AdReviveControl = "Ad Revive";
    public const string GemReviveControl = "Gem Revive";
    public const string HomeControl = "Home";
    public const string AgainControl = "Play Again";

    private const float AimGain = 2f;
    private const float LookAhead = 30f;

    /// <summary>Game seconds between two looks for the obstacle to fly into.</summary>
    private const float AimSeconds = 0.05f;

    private readonly Engine _engine;
    private readonly Collider[] _found = new Collider[64];
    private KiteSkinSelectManager? _run;
    private float _runStart;
    private Scene? _endedIn;
    private UIButton? _seen;
    private float _aimedAt = float.NegativeInfinity;
    private float? _aimX;

    public RunEndPilot(Engine engine) => _engine = engine;

    public RunEndChoice choice = RunEndChoice.Decline;

    /// <summary>On the game-over panel, press Again (a new run for 5 lives) instead of going home.</summary>
    public bool playAgain;

    /// <summary>Seconds of the current run (scaled game time) after which the bot flies into an obstacle; negative: never.</summary>
    public float crashAfterSeconds = -1f;

    /// <summary>Game-over panels the bot has left, for home or for the next run.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>The run cards counted on those panels as the bot left them: what should have been banked.</summary>
    public int CardsLeftWith { get; private set; }

    /// <summary>The last run the bot ended has given way to the next scene.</summary>
    public bool LeftLastRun => _endedIn is not null && _engine.Scenes.ActiveScene != _endedIn;

    /// <summary>
    /// True while a run-end panel is up, with the control to press now in <paramref name="control"/>;
    /// null there means wait: a panel is looked at for one poll before it is answered, as a player would,
    /// and so its components have started before their controls are used.
    /// </summary>
    public bool TryChoose(IReadOnlyList<UIButton> visible, out UIButton? control)
    {
        control = null;
        var decline = FindByName(visible, DeclineControl);
        var home = decline is null ? FindByName(visible, HomeControl) : null;
        var panel = decline ?? home;
        if (panel is null)
        {
            _seen = null;
            return false;
        }
        if (panel != _seen)
        {
            _seen = panel;
            return true;
        }
        if (decline is not null)
        {
            string wanted = choice switch
            {
                RunEndChoice.ReviveWithAdvertisement => AdReviveControl,
                RunEndChoice.ReviveWithGems => GemReviveControl,
                _ => DeclineControl,
            };
            // A revive that cannot be asked for (no advertisement ready) is declined rather than waited out.
            control = FindByName(visible, wanted) ?? decline;
            return true;
        }
        // A press that has not taken yet is tried again, but the run is counted once.
        if (_endedIn != _engine.Scenes.ActiveScene)
        {
            RunsEnded++;
            CardsLeftWith += CardManager.Instance is { IsAlive: true } cards ? cards.CardCount : 0;
            _endedIn = _engine.Scenes.ActiveScene;
        }
        // Again with too few lives for a run only tells so and keeps the panel up: the bot goes home then.
        control = playAgain && !Play.TooFewLives() ? FindByName(visible, AgainControl) ?? home : home;
        return true;
    }

    /// <summary>
    /// Steering at the nearest obstacle ahead at the kite's height once the run has lasted
    /// <see cref="crashAfterSeconds"/>; false before that, or without a flying kite.
    /// </summary>
    public bool TryCrash(out Vector2 steer)
    {
        steer = Vector2.Zero;
        if (crashAfterSeconds < 0f
            || KiteSkinSelectManager.Instance is not { IsAlive: true } spawner
            || spawner.currentKiteSkin is not { ActiveInHierarchy: true } kite)
        {
            return false;
        }
        float now = _engine.Time.Time;
        // Every run builds its own spawner: a new one means a new run's clock.
        if (spawner != _run)
        {
            _run = spawner;
            _runStart = now;
        }
        if (now - _runStart < crashAfterSeconds)
        {
            return false;
        }
        var position = kite.Transform.Position;
        // The nearest obstacle is looked for every few frames; in between the kite keeps heading for it.
        if (now < _aimedAt || now - _aimedAt >= AimSeconds)
        {
            _aimedAt = now;
            _aimX = NearestObstacleX(kite, position);
        }
        float targetX = _aimX ?? position.X;
        steer = new Vector2(Math.Clamp((targetX - position.X) * AimGain, -1f, 1f), 0f);
        return true;
    }

    /// <summary>The sideways place of the nearest obstacle ahead at the kite's height, or null when there is none.</summary>
    private float? NearestObstacleX(GameObject kite, Vector3 position)
    {
        float reach = kite.Transform.LocalScale.X * RunDimensions.KITE_RADIUS;
        var center = position + new Vector3(0f, 0f, LookAhead * 0.5f);
        var half = new Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + 1f, reach, LookAhead * 0.5f);
        int count = _engine.Physics.OverlapBox(center, half, _found);
        float bestZ = float.MaxValue;
        float? targetX = null;
        for (int i = 0; i < count; i++)
        {
            var collider = _found[i];
            var bounds = collider.WorldBounds;
            if (collider.isTrigger || !collider.GameObject.CompareTag(RunTags.Obstacle) || bounds.Max.Z < position.Z || bounds.Center.Z >= bestZ)
            {
                continue;
            }
            bestZ = bounds.Center.Z;
            targetX = bounds.Center.X;
        }
        return targetX;
    }

    private static UIButton? FindByName(IReadOnlyList<UIButton> visible, string name)
    {
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i].GameObject.Name == name)
            {
                return visible[i];
            }
        }
        return null;
    }
}
