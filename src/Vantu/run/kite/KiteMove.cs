using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Run;

/// <summary>
/// The player's kite in the run: it speeds up along +z by itself, slides sideways under the joystick
/// inside the corridor, collects cards and reports crashes. After a continue, obstacles do not count
/// for a short grace.
/// </summary>
public sealed class KiteMove : Component
{
    public const float SPEED_LIMIT = 4.4f;

    public Controls? left;
    public Controls? right;
    public float zForce = 10f;
    public float maxSpeed = 25f;
    public float horSpeed = 11f;
    public float smoothTime = 0.3f;
    public float amountToAdd = 0.18f;
    public Joystick? joyStick;
    public Vector3 acceleration;
    public Vector3 velocity;
    public bool respawn;
    public float timeToRespawn = 3f;
    public float recoveryTime = 3f;

    private readonly Collider[] _overlaps = new Collider[32];
    private EventManager.Destroyed? _onDestroyed;
    private EventManager.MarkHighScore? _onMarkHighScore;
    private EventManager.IncreaseSpeed? _onSpeedIncrease;
    private EventManager.Respawn? _onRespawn;

    public bool Respawn
    {
        get => respawn;
        set => respawn = value;
    }

    /// <summary>−1 while the left button is held, else +1 while the right one is, else 0.</summary>
    public int GetHorizontal()
    {
        int leftPressed = left?.GetPressed() ?? 0;
        if (leftPressed == -1)
        {
            return -1;
        }
        return right?.GetPressed() == 1 ? 1 : 0;
    }

    protected internal override void Awake()
    {
        _onDestroyed = OnDestroyed;
        _onMarkHighScore = OnMarkHighScore;
        _onSpeedIncrease = OnSpeedIncrease;
        _onRespawn = OnRespawn;
    }

    protected internal override void OnEnable()
    {
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnMarkHighScore += _onMarkHighScore;
        EventManager.OnSpeedIncrease += _onSpeedIncrease;
        EventManager.OnRespawn += _onRespawn;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnMarkHighScore -= _onMarkHighScore;
        EventManager.OnSpeedIncrease -= _onSpeedIncrease;
        EventManager.OnRespawn -= _onRespawn;
    }

    protected internal override void Start() => acceleration = new Vector3(0f, 0f, zForce);

    protected internal override void Update()
    {
        if (SceneControl.Instance is not { IsAlive: true } control || control.pauseScene)
        {
            return;
        }
        float dt = Time.DeltaTime;
        float h = joyStick is { IsAlive: true } stick ? stick.Horizontal : 0f;
        velocity.X = GameMath.Lerp(velocity.X, h * horSpeed, smoothTime * dt);
        // The root of the forward component, not of the speed: forward velocity climbs to maxSpeed².
        if (MathF.Sqrt(velocity.Z) < maxSpeed)
        {
            velocity += acceleration * dt;
        }
        ClampToCorridor();
        Transform.Translate(velocity * dt);
        if (respawn)
        {
            timeToRespawn -= dt;
            if (timeToRespawn <= 0f)
            {
                respawn = false;
                timeToRespawn = recoveryTime;
            }
        }
    }

    protected internal override void FixedUpdate()
    {
        if (respawn && (SceneControl.Instance is not { IsAlive: true } control || control.pauseScene))
        {
            return;
        }
        var position = Transform.Position;
        int count = Physics.OverlapBox(position, Transform.LocalScale * 0.7f, _overlaps);
        for (int i = 0; i < count; i++)
        {
            var hit = _overlaps[i];
            if (hit is null)
            {
                Log.Diagnostic("Empty");
                continue;
            }
            var hitObject = hit.GameObject;
            if (hitObject.CompareTag(RunTags.Card))
            {
                EventManager.OnPickUpM(position);
                hitObject.SetActive(false);
            }
            else if (hitObject.CompareTag(RunTags.Obstacle) && !respawn)
            {
                EventManager.OnDestroyedM();
            }
        }
    }

    /// <summary>Speed-up: a faster forward ceiling (never above the limit) and quicker steering.</summary>
    public void OnSpeedIncrease()
    {
        maxSpeed = MathF.Min(maxSpeed + amountToAdd, SPEED_LIMIT);
        horSpeed = horSpeed + 2f * amountToAdd * maxSpeed - 1f;
    }

    /// <summary>Crash: the effect, the best-distance mark, and the kite leaves the run.</summary>
    public void OnDestroyed()
    {
        var position = Transform.Position;
        if (ParticleFXManager.Instance is { IsAlive: true } effects)
        {
            effects.SpawnKiteDestroyFX(position);
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            distance.MarkHighScoreDist(position);
        }
        GameObject.SetActive(false);
    }

    public void OnMarkHighScore(Vector3 pos) => Prefs.SetFloat(PreferenceKeys.HIGHSCORE_POS, pos.Z);

    public void OnRespawn() => respawn = true;

    private void ClampToCorridor()
    {
        var position = Transform.Position;
        if (position.X > RunDimensions.CORRIDOR_HALF_WIDTH)
        {
            Transform.Position = position with { X = RunDimensions.CORRIDOR_HALF_WIDTH };
        }
        else if (position.X < -RunDimensions.CORRIDOR_HALF_WIDTH)
        {
            Transform.Position = position with { X = -RunDimensions.CORRIDOR_HALF_WIDTH };
        }
    }
}
