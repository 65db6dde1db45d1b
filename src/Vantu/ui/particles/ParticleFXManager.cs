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

    private static ParticleFXManager? instance;

    public static ParticleFXManager? Instance => instance;

    public Prefab? m_defaultCardFX;
    public int m_count = 20;
    public List<GameObject>? m_coinFXS;
    public ParticleFX kiteDestroyFX = new();
    public ParticleFX touchEffect = new();

    protected internal override void Awake()
    {
        if (!Singleton.ClaimOrDestroy(ref instance, this))
        {
            return;
        }
        _spawnCardFX = SpawnCardFX;
        _spawnTouchEffect = SpawnTouchEffect;
    }

    protected internal override void OnEnable()
    {
        EventManager.OnPickUp += _spawnCardFX;
        EventManager.OnTouchEffect += _spawnTouchEffect;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnPickUp -= _spawnCardFX;
        EventManager.OnTouchEffect -= _spawnTouchEffect;
    }

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

    protected internal override void Start()
    {
        m_coinFXS = new List<GameObject>(m_count);
        Fill(m_coinFXS, m_defaultCardFX, m_count);
        // The kite and touch pools start empty and grow on demand, but the copies they grow by are
        // made now, as the scene starts: the first crash or touch of a run makes no object.
        Prepare(kiteDestroyFX, _kiteDestroySpares);
        Prepare(touchEffect, _touchSpares);
    }

    private readonly Stack<GameObject> _kiteDestroySpares = new();
    private readonly Stack<GameObject> _touchSpares = new();

    private void Prepare(ParticleFX pool, Stack<GameObject> spares)
    {
        pool.particleList?.EnsureCapacity(pool.count);
        for (int i = 0; i < pool.count && pool.prefab is not null; i++)
        {
            spares.Push(Instantiate(pool.prefab, active: false));
        }
    }

    public void SpawnCardFX(Vector3 cardPos) => Play(GetCoinFX(), cardPos);

    public void SpawnTouchEffect(Vector3 pos) => Play(GetTouchEffect(), pos);

    public void SpawnKiteDestroyFX(Vector3 pos) => Play(GetKiteDestroyFX(), pos);

    public GameObject? GetCoinFX() => Idle(m_coinFXS, m_defaultCardFX);

    public GameObject? GetKiteDestroyFX() => Idle(kiteDestroyFX.particleList, kiteDestroyFX.prefab, _kiteDestroySpares);

    public GameObject? GetTouchEffect() => Idle(touchEffect.particleList, touchEffect.prefab, _touchSpares);

    public void InitializeKiteDestroyFX() => Initialize(kiteDestroyFX);

    public void InitializeTouchEffect() => Initialize(touchEffect);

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

    private GameObject? Idle(List<GameObject>? list, Prefab? template, Stack<GameObject>? spares = null)
    {
        if (list is null)
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var effect = list[i];
            if (!effect.IsDestroyed && !effect.IsDestroying && !effect.ActiveSelf)
            {
                return effect;
            }
        }
        if (template is null)
        {
            return null;
        }
        var fresh = spares is not null && TakeSpare(spares) is { } spare ? spare : Instantiate(template, active: false);
        list.Add(fresh);
        return fresh;
    }

    private static GameObject? TakeSpare(Stack<GameObject> spares)
    {
        while (spares.TryPop(out var spare))
        {
            if (!spare.IsDestroyed && !spare.IsDestroying)
            {
                return spare;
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
        effect.Transform.Position = position;
        effect.SetActive(true);
    }
}
