using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// A bullet's contact test, once per fixed step: another bullet cancels it with a clash; a kite of the
/// other side takes its damage once, flashes and shows hit effects; either way the bullet is gone.
/// </summary>
public sealed class BulletCollision : Component
{
    public const string BULLET_TAG = "Bullet";
    public const string AI_TAG = "AI";
    public const string PLAYER_TAG = "Player";

    /// <summary>The contact box is this times the bullet's scale on each side of its centre.</summary>
    public const float CONTACT_HALF_EXTENT = 0.4f;

    private readonly Collider[] _found = new Collider[16];

    /// <summary>The side that fired the bullet ("Player" or "AI"); a bullet without a side never hits.</summary>
    public string? bulletTag;

    public Bullet? bulleto;

    /// <summary>The side the template was made with, before a shooter set its own.</summary>
    public string? templateSide;

    /// <summary>The bullet is spent: it has hit a kite and deals no more damage.</summary>
    public bool canCollide;

    public FightParticleGenerator? bulletHitParticleGen;

    /// <summary>The colour a kite flashes when it is hit.</summary>
    public Color matTo = new(1f, 0.35f, 0.3f, 1f);

    protected override void Awake() => bulleto = GetComponent<Bullet>();

    protected override void OnEnable() => canCollide = false;

    protected override void Start() => bulletHitParticleGen = FightParticleGenerator.Instance;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        int count = Physics.OverlapBox(position, Transform.LossyScale * CONTACT_HALF_EXTENT, _found);
        if (string.IsNullOrEmpty(bulletTag))
        {
            return;
        }
        var ownRoot = Transform.Root.GameObject;
        for (int i = 0; i < count; i++)
        {
            // A spent bullet is done: a clash or a hit ends its test for this step.
            if (canCollide || !GameObject.ActiveSelf)
            {
                return;
            }
            var collider = _found[i];
            var other = collider.GameObject;
            if (other.CompareTag(BULLET_TAG) && collider.RootObject != ownRoot)
            {
                ActivateBulletTwinImpactHitEffect(position);
                EventManager.OnShotClashMethod();
                return;
            }
            if (other.CompareTag(bulletTag) || other.IsDestroyed)
            {
                continue;
            }
            if (other.CompareTag(AI_TAG))
            {
                EventManager.OnEnemyDamageMethod(Damage);
                HitSequence(position, other);
            }
            else if (other.CompareTag(PLAYER_TAG))
            {
                EventManager.OnPlayerDamageMethod(Damage);
                HitSequence(position, other);
            }
        }
    }

    private float Damage => bulleto?.bulletDmg ?? 0f;

    private void HitSequence(Vector3 position, GameObject kite)
    {
        ActivateBulletHitEffect(position);
        ActivateKiteHitEffect(position);
        Flash(null, kite);
        canCollide = true;
    }

    public void ActivateBulletHitEffect(Vector3 pos) => PlayEffect(Generator()?.GetBulletHitParticle(), pos);

    public void ActivateBulletTwinImpactHitEffect(Vector3 pos) => PlayEffect(Generator()?.GetBulletTwinImpactParticle(), pos);

    public void ActivateKiteHitEffect(Vector3 pos) => PlayEffect(Generator()?.GetKiteHitParticle(), pos);

    /// <summary>
    /// Flashes the kite that was hit: the first mesh renderer in the hit object or its children, or else
    /// the one its kite's flash component looks after, takes the flash colour until that component restores it.
    /// </summary>
    public void Flash(MeshRenderer? renderer, GameObject? GO)
    {
        if (GO is null || GO.IsDestroyed)
        {
            return;
        }
        var flasher = FindInParents<VantuMatHit>(GO);
        var target = GO.GetComponentInChildren<MeshRenderer>() ?? flasher?.renderer;
        if (target is not null)
        {
            target.color = matTo;
        }
        if (flasher is not null)
        {
            flasher.flash = true;
        }
    }

    /// <summary>The end of a kite: this bullet bursts where it is.</summary>
    public void OnHealthDepleted(bool isPlayer) => ActivateBulletHitEffect(Transform.Position);

    private FightParticleGenerator? Generator()
    {
        if (bulletHitParticleGen is not { IsAlive: true })
        {
            bulletHitParticleGen = FightParticleGenerator.Instance;
        }
        return bulletHitParticleGen;
    }

    /// <summary>Plays an effect from a pool if one is free, shakes the camera and takes the bullet away.</summary>
    private void PlayEffect(GameObject? effect, Vector3 pos)
    {
        if (effect is not null)
        {
            effect.Transform.Position = pos;
            effect.SetActive(true);
        }
        EventManager.OnCamShakeMethod();
        GameObject.SetActive(false);
    }

    private static T? FindInParents<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
