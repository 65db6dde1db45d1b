using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The fighter's guns: with the opponent within <see cref="attackRadius"/> it locks on, faces it and fires
/// every <see cref="attackTime"/> seconds, by itself.
/// </summary>
public sealed class AttackKite : Component
{
    private readonly Collider[] _found = new Collider[32];
    private string _side = BulletCollision.PLAYER_TAG;

    public Transform? shootPoint;
    public Prefab? bulletPrefab;
    public float attackTime = 0.4f;
    public float timer;
    public float attackRadius = 4.5f;
    public Vantu? kite;

    /// <summary>The muzzle's flash, played with every shot.</summary>
    public ParticleEmitter? muzzleFlash;

    protected override void Start()
    {
        kite = GetComponent<Vantu>();
        muzzleFlash?.Prepare();
        _side = Muzzle.SideOf(GameObject, BulletCollision.PLAYER_TAG);
    }

    protected override void Update()
    {
        if (kite is { lockOn: true } && timer < attackTime)
        {
            timer += Time.DeltaTime;
            if (timer >= attackTime)
            {
                Shoot();
                timer = 0f;
                kite.lockOn = false;
            }
        }
        var position = Transform.Position;
        int count = Physics.OverlapSphere(position, attackRadius, _found);
        for (int i = 0; i < count; i++)
        {
            var target = _found[i].GameObject;
            if (!target.CompareTag(BulletCollision.AI_TAG))
            {
                continue;
            }
            if (kite is not null)
            {
                kite.lockOn = true;
            }
            var at = target.Transform.Position;
            // An opponent at the very same point gives no heading: the turn waits.
            if (Rotations.CanLook(position, at))
            {
                Transform.Rotation = Rotations.LookRotation(at - position, Vector3.UnitY);
            }
        }
    }

    /// <summary>Fires one bullet from the muzzle and raises the shot.</summary>
    public void Shoot()
    {
        Muzzle.Fire(this, bulletPrefab, shootPoint, _side, muzzleFlash);
        EventManager.OnPlayerShootMethod();
    }
}
