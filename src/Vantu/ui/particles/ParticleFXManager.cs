/*
 * Spawning an effect goes through one path: find an idle object in its pool, or add one, then move
 * it and switch it on. Card and touch effects arrive through events, while kite effects are asked
 * for by a direct call. Start builds the copies, putting the card ones straight into their pool
 * and the others into reserves that the pools draw on as they grow. Nothing here ends an effect:
 * it becomes reusable when it is made inactive elsewhere.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Plays the run's short effects — card pickups, kite destructions, touch marks — from pools of
/// ready-made effect objects. An idle effect is an inactive one; a pool grows by one copy when all
/// of its effects are playing and never shrinks.
/// </summary>
public sealed class ParticleFXManager : Component
{
    private EventManager.PickUp? _spawnCardFX;
    private EventManager.TouchEffect? _spawnTouchEffect;

    // Copies made while the scene loads for the pools that start empty: a pool that grows takes one of
    // these instead of building an effect in the middle of play.
    private readonly List<GameObject> _kiteDestroyReserve = new();
    private readonly List<GameObject> _touchReserve = new();

    public static ParticleFXManager? Instance => Singleton<ParticleFXManager>.Instance;

    public Prefab? m_defaultCardFX;
    public int m_count = 20;
    public List<GameObject>? m_coinFXS;
    public ParticleFX kiteDestroyFX = new();
    public ParticleFX touchEffect = new();

    protected override void Awake()
    {
        // A duplicate leaves before its delegates are set, so its OnEnable and OnDisable would add
        // and remove null, which changes nothing.
        if (!Singleton<ParticleFXManager>.ClaimOrDestroy(this))
        {
            return;
        }
        _spawnCardFX = SpawnCardFX;
        _spawnTouchEffect = SpawnTouchEffect;
    }

    protected override void OnEnable()
    {
        EventManager.OnPickUp += _spawnCardFX;
        EventManager.OnTouchEffect += _spawnTouchEffect;
    }

    protected override void OnDisable()
    {
        EventManager.OnPickUp -= _spawnCardFX;
        EventManager.OnTouchEffect -= _spawnTouchEffect;
    }

    protected override void OnDestroy() => Singleton<ParticleFXManager>.Release(this);

    protected override void Start()
    {
        m_coinFXS = new List<GameObject>(m_count);
        Fill(m_coinFXS, m_defaultCardFX, m_count);
        Fill(_kiteDestroyReserve, kiteDestroyFX.prefab, kiteDestroyFX.count);
        Fill(_touchReserve, touchEffect.prefab, touchEffect.count);
        // Reserves room in the list without adding effects, so the first copies moved in from the
        // reserve don't make it reallocate.
        kiteDestroyFX.particleList?.EnsureCapacity(kiteDestroyFX.count);
        touchEffect.particleList?.EnsureCapacity(touchEffect.count);
    }

    public void SpawnCardFX(Vector3 cardPos) => Play(GetCoinFX(), cardPos);

    public void SpawnTouchEffect(Vector3 pos) => Play(GetTouchEffect(), pos);

    public void SpawnKiteDestroyFX(Vector3 pos) => Play(GetKiteDestroyFX(), pos);

    /// <summary>
    /// Gives null until Start has made the list, unless it was assigned beforehand; Play ignores a
    /// null effect.
    /// </summary>
    public GameObject? GetCoinFX() => Idle(m_coinFXS, m_defaultCardFX, null);

    public GameObject? GetKiteDestroyFX() => Idle(kiteDestroyFX.particleList, kiteDestroyFX.prefab, _kiteDestroyReserve);

    public GameObject? GetTouchEffect() => Idle(touchEffect.particleList, touchEffect.prefab, _touchReserve);

    public void InitializeKiteDestroyFX() => Initialize(kiteDestroyFX);

    public void InitializeTouchEffect() => Initialize(touchEffect);

    /// <summary>
    /// Replaces the pool's list with a new one filled directly, leaving the reserve untouched.
    /// </summary>
    private void Initialize(ParticleFX pool)
    {
        pool.particleList = new List<GameObject>(pool.count);
        Fill(pool.particleList, pool.prefab, pool.count);
    }

    private void Fill(List<GameObject> list, Prefab? template, int count)
    {
        for (int i = 0; i < count && template is not null; i++)
        {
            list.Add(Instantiate(template, active: false));
        }
    }

    /// <summary>
    /// The returned effect is not marked as taken: until it is activated, another call can return
    /// the same one. With a reserve of 3 and an empty list, three overlapping effects use up the
    /// reserve and a fourth is instantiated.
    /// </summary>
    private GameObject? Idle(List<GameObject>? list, Prefab? template, List<GameObject>? reserve)
    {
        if (list is null)
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var effect = list[i];
            // Destroyed objects stay in the list, so they must be skipped here.
            if (!effect.IsDestroyed && !effect.IsDestroying && !effect.ActiveSelf)
            {
                return effect;
            }
        }
        if (template is null)
        {
            return null;
        }
        var fresh = TakeReserved(reserve) ?? Instantiate(template, active: false);
        list.Add(fresh);
        return fresh;
    }

    private static GameObject? TakeReserved(List<GameObject>? reserve)
    {
        // Takes from the end, so no other items shift, and discards destroyed copies until a
        // usable one turns up.
        while (reserve is { Count: > 0 })
        {
            var kept = reserve[^1];
            reserve.RemoveAt(reserve.Count - 1);
            if (!kept.IsDestroyed && !kept.IsDestroying)
            {
                return kept;
            }
        }
        return null;
    }

    private static void Play(GameObject? effect, Vector3 position)
    {
        if (effect is null)
        {
            return;
        }
        // Positioned before activation, so whatever runs on enabling already sees the new place.
        effect.Transform.Position = position;
        effect.SetActive(true);
    }
}
