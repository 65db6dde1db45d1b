using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Run;

/// <summary>
/// What every flying kite shares, in the run and in the tutorial: it speeds up along +z by itself,
/// slides sideways under the joystick inside the corridor, collects cards, reports crashes and
/// answers speed-ups. Each kind decides when it flies and what else it listens to.
/// </summary>
public abstract class KiteFlight : Component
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
    private EventManager.IncreaseSpeed? _onSpeedIncrease;

    /// <summary>The kite that is flying now (enabled and active), for the autoplay pilot; null when none is.</summary>
    public static KiteFlight? Flying => Engine.Running.Peek<KiteFlight>();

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

    protected override void Awake()
    {
        _onDestroyed = OnDestroyed;
        _onSpeedIncrease = OnSpeedIncrease;
    }

    protected override void OnEnable()
    {
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnSpeedIncrease += _onSpeedIncrease;
        Engine.Put(this);
    }

    protected override void OnDisable()
    {
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnSpeedIncrease -= _onSpeedIncrease;
        if (Engine.Peek<KiteFlight>() == this)
        {
            Engine.Put<KiteFlight>(null);
        }
    }

    protected override void Start() => acceleration = new Vector3(0f, 0f, zForce);

    /// <summary>One frame of flight: steering blends towards the stick, forward speed climbs to its ceiling.</summary>
    protected void Fly(float dt)
    {
        float h = joyStick is { IsAlive: true } stick ? stick.Horizontal : 0f;
        velocity.X = GameMath.Lerp(velocity.X, h * horSpeed, smoothTime * dt);
        // The root of the forward component, not of the speed: forward velocity climbs to maxSpeed².
        if (MathF.Sqrt(velocity.Z) < maxSpeed)
        {
            velocity += acceleration * dt;
        }
        ClampToCorridor();
        Transform.Translate(velocity * dt);
    }

    /// <summary>The fixed-step contact test: cards are collected, obstacles crash the kite unless it is protected.</summary>
    protected void TestContacts()
    {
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

    /// <summary>Crash: the effect, the best-distance mark, and the kite leaves the flight.</summary>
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
