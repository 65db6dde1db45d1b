using System.Numerics;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Run;

/// <summary>
/// A rival kite of the run: it races ahead, or brakes and slides across to the player's kite when it is
/// near, and on contact pauses the run for the duel, once. After a won duel it is shot down.
/// </summary>
public sealed class KiteAI : Component
{
    public const float DESTROY_DELAY = 1f;

    /// <summary>Closer than this, the player's kite sets no mode (it is only chased further out).</summary>
    public const float CHASE_MIN_DISTANCE = 2f;

    private readonly Collider[] _found = new Collider[64];
    private readonly TimedStep _shootDown;

    public float maxSpeed = 9.3f;
    public float throttleSpeed = 15f;
    public float chaseSpeed = 3.25f;

    /// <summary>Forward acceleration at full throttle; a tenth of it brakes while chasing.</summary>
    public float zForce;

    public float chaseRadius = 3f;
    public float fightRadius = 1.5f;
    public float horSpeed = 20f;
    public Vector3 acceleration;
    public Vector3 velocity;
    public bool throttle;
    public bool isAhead;

    /// <summary>This rival has started its duel.</summary>
    public bool hasPaused;

    /// <summary>The shooting-down after a won duel has been started.</summary>
    public bool check;

    public Modes Mode => throttle ? Modes.FullThrottle : Modes.Chase;

    public KiteAI() => _shootDown = new TimedStep(this, ShootDown);

    protected override void Start()
    {
        acceleration = new Vector3(0f, 0f, zForce);
        maxSpeed = throttleSpeed;
        throttle = true;
        horSpeed = Random.Range(6f, 18f);
    }

    protected override void Update()
    {
        if (SceneControl.Instance is { IsAlive: true, pauseScene: false })
        {
            float dt = Time.DeltaTime;
            if (throttle)
            {
                // A negative forward speed has no square root, so it never accelerates again.
                if (MathF.Sqrt(velocity.Z) < maxSpeed)
                {
                    velocity += acceleration * dt;
                }
            }
            else
            {
                velocity -= acceleration * dt;
            }
            Transform.Translate(velocity * dt);
        }
        if (FightManager.Instance is { IsAlive: true, hasWon: true } && !check)
        {
            ActivateDestroyParticle();
            check = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (SceneControl.Instance is not { IsAlive: true, pauseScene: false })
        {
            return;
        }
        var position = Transform.Position;
        var self = Transform.Root.GameObject;
        int count = Physics.OverlapSphere(position, chaseRadius, _found);
        for (int i = 0; i < count; i++)
        {
            var collider = _found[i];
            // The rival's own collider is in the list; it is neither the player nor a reason to race on.
            if (collider.RootObject == self)
            {
                continue;
            }
            if (collider.GameObject.CompareTag(RunTags.Player))
            {
                var kite = collider.RootObject.Transform.Position;
                float d = Vector3.Distance(position, kite);
                isAhead = position.Z > kite.Z;
                if (d > CHASE_MIN_DISTANCE && d <= chaseRadius)
                {
                    ChaseStep(kite);
                }
                if (d > 0f && d <= fightRadius)
                {
                    ChaseStep(kite);
                    if (!hasPaused)
                    {
                        hasPaused = true;
                        EventManager.OnKiteContactMethod();
                        EventManager.OnPauseSceneM();
                    }
                }
            }
            else
            {
                throttle = true;
                maxSpeed = throttleSpeed;
                acceleration = new Vector3(0f, 0f, zForce);
            }
        }
    }

    /// <summary>Brakes and slides sideways toward the player's kite; height and depth stay.</summary>
    private void ChaseStep(Vector3 kite)
    {
        acceleration = new Vector3(0f, 0f, zForce / 10f);
        throttle = false;
        maxSpeed = chaseSpeed;
        var position = Transform.Position;
        position.X = GameMath.MoveTowards(position.X, kite.X, horSpeed * Time.DeltaTime);
        Transform.Position = position;
    }

    /// <summary>Starts the shooting-down: a burst and the kite-destroyed sound a second after the win, then the rival is gone.</summary>
    public void ActivateDestroyParticle() => _shootDown.Start(DESTROY_DELAY);

    private void ShootDown()
    {
        if (ParticleFXManager.Instance is { IsAlive: true } effects)
        {
            effects.SpawnKiteDestroyFX(Transform.Position);
        }
        KiteDestroyedSoundSlot.Play();
        GameObject.SetActive(false);
    }
}
