/*
 * Keeps ready-made effects for reuse, so none is instantiated during play after Start has filled
 * the pools. Each getter passes its pool to Free, which picks by active state alone. The caller
 * places the effect and activates it, and that activation is what marks it as taken; it is free
 * again once inactive.
 */
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The duel's four effect pools, filled before the first frame: bullet hits, bullet-on-bullet clashes,
/// destroyed kites and kite hits. A getter hands out a free effect or none; the pools never grow.
/// </summary>
public sealed class FightParticleGenerator : Component
{
    public static FightParticleGenerator? Instance => Singleton<FightParticleGenerator>.Instance;

    public FightParticle bulletHitPart = new();
    public FightParticle bulletTwinImpact = new();
    public FightParticle kiteDestroyedImpact = new();
    public FightParticle kiteHitPart = new();

    protected override void Awake() => Singleton<FightParticleGenerator>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<FightParticleGenerator>.Release(this);

    protected override void Start() => Initialize();

    public void Initialize()
    {
        Fill(bulletHitPart);
        Fill(bulletTwinImpact);
        Fill(kiteDestroyedImpact);
        Fill(kiteHitPart);
    }

    public GameObject? GetBulletHitParticle() => Free(bulletHitPart);

    public GameObject? GetBulletTwinImpactParticle() => Free(bulletTwinImpact);

    public GameObject? GetKiteDestroyedParticle() => Free(kiteDestroyedImpact);

    public GameObject? GetKiteHitParticle() => Free(kiteHitPart);

    private void Fill(FightParticle pool)
    {
        // A negative count would make the list's constructor throw, so the capacity is held at
        // zero or more.
        pool.particleList = new List<GameObject>(Math.Max(0, pool.particleCount));
        // A missing prefab or a count of zero leaves the pool empty, and its getter then returns
        // null.
        for (int i = 0; i < pool.particleCount && pool.particlePrefab is not null; i++)
        {
            var effect = Instantiate(pool.particlePrefab, parent: null, active: false);
            effect.GetComponent<ParticleEmitter>()?.Prepare();
            pool.particleList.Add(effect);
        }
    }

    private static GameObject? Free(FightParticle pool)
    {
        var list = pool.particleList;
        for (int i = 0; i < list.Count; i++)
        {
            // Nothing is reserved here: two calls with no activation between them return the same
            // effect.
            if (!list[i].IsDestroyed && !list[i].ActiveSelf)
            {
                return list[i];
            }
        }
        return null;
    }
}
