using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The duel's opponent: once the player's kite is within its sensing radius it keeps facing it, closes in
/// in bursts that alternate with pauses of the same length, and fires at a fixed interval while the
/// player is within its attack radius.
/// </summary>
public sealed class VantuAI : Component
{
    /// <summary>Most passes one approach makes, whatever the times it is given.</summary>
    public const int MAX_APPROACH_PASSES = 256;

    private readonly Collider[] _found = new Collider[32];
    private string _side = BulletCollision.AI_TAG;

    public float chaseRadius;
    public float attackRadius;
    public bool canChase;
    public bool canAttack;
    public float moveTime = 0.5f;
    public float maxDistDelta = 10f;
    public float timer;
    public Transform? shootPt;
    public Prefab? bulletPrefab;
    public float attackTime;
    public float atktimer;
    public float aiDifficulty = 2f;

    /// <summary>The muzzle's flash, played with every shot.</summary>
    public ParticleEmitter? muzzleFlash;

    protected override void Start()
    {
        chaseRadius = Random.Range(6f, 10f);
        muzzleFlash?.Prepare();
        _side = Muzzle.SideOf(GameObject, BulletCollision.AI_TAG);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (timer < moveTime)
        {
            timer += dt;
            if (timer >= moveTime)
            {
                timer = 0f;
                canChase = !canChase;
            }
        }
        if (canAttack && atktimer < attackTime)
        {
            atktimer += dt;
            if (atktimer >= attackTime)
            {
                Shoot();
                atktimer = 0f;
                canAttack = false;
            }
        }
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        int count = Physics.OverlapSphere(position, chaseRadius, _found);
        for (int i = 0; i < count; i++)
        {
            var collider = _found[i];
            if (!collider.GameObject.CompareTag(BulletCollision.PLAYER_TAG))
            {
                continue;
            }
            var player = collider.RootObject.Transform.Position;
            var own = Transform.Position;
            if (Rotations.CanLook(own, player))
            {
                Transform.Rotation = Rotations.LookRotation(player - own, Vector3.UnitY);
            }
            if (canChase)
            {
                MoveTo((player + own) * 0.5f, moveTime);
            }
            if (CanAttackPlayer(player))
            {
                canAttack = true;
            }
        }
    }

    public bool CanAttackPlayer(Vector3 playerPos) => Vector3.Distance(Transform.Position, playerPos) < attackRadius;

    /// <summary>
    /// One approach toward <paramref name="pos"/>, all within the current step: passes of at most
    /// <see cref="maxDistDelta"/> × step, stopping within the stopping distance drawn for it.
    /// </summary>
    public void MoveTo(Vector3 pos, float time)
    {
        aiDifficulty = Random.Range(1f, 3f);
        float dt = Time.DeltaTime;
        // A time or step of zero would never end the passes; such an approach does not move.
        if (moveTime < 0f || !(dt > 0f) || !(time > 0f))
        {
            return;
        }
        float total = 0f;
        for (int pass = 0; pass < MAX_APPROACH_PASSES; pass++)
        {
            var own = Transform.Position;
            if (Vector3.Distance(own, pos) > aiDifficulty)
            {
                Transform.Position = GameMath.MoveTowards(own, pos, maxDistDelta * dt);
            }
            total += dt / time;
            if (total > moveTime)
            {
                break;
            }
        }
    }

    /// <summary>Fires one bullet toward where the player was when last seen, and raises the shot.</summary>
    public void Shoot()
    {
        Muzzle.Fire(this, bulletPrefab, shootPt, _side, muzzleFlash);
        EventManager.OnEnemyShootMethod();
    }
}
