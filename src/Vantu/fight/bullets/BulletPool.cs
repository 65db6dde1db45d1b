using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The duel's bullets, made when the duel starts and handed out again once spent, so a shot creates
/// nothing. It also carries the events every flying bullet answers: when a kite is destroyed, every
/// bullet in the air bursts.
/// </summary>
public sealed class BulletPool : Component
{
    private EventManager.HealthDepleted? _onHealthDepleted;
    private EventManager.BulletHitEnemy? _onBulletHitEnemy;
    private EventManager.BulletHitPlayer? _onBulletHitPlayer;

    public static BulletPool? Instance => Singleton<BulletPool>.Instance;

    public List<BulletStock> stocks = new();

    /// <summary>The arena a bullet may fly over before it is released, margin included.</summary>
    public Bounds? arena;

    protected override void Awake()
    {
        Singleton<BulletPool>.ClaimOrDestroy(this);
        _onHealthDepleted = OnHealthDepleted;
        _onBulletHitEnemy = OnBulletHitEnemy;
        _onBulletHitPlayer = OnBulletHitPlayer;
        for (int s = 0; s < stocks.Count; s++)
        {
            var stock = stocks[s];
            for (int i = 0; i < stock.bulletCount && stock.bulletPrefab is not null; i++)
            {
                stock.bullets.Add(Make(stock.bulletPrefab));
            }
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnHealthDepleted += _onHealthDepleted;
        EventManager.OnBulletHitEnemy += _onBulletHitEnemy;
        EventManager.OnBulletHitPlayer += _onBulletHitPlayer;
    }

    protected override void OnDisable()
    {
        EventManager.OnHealthDepleted -= _onHealthDepleted;
        EventManager.OnBulletHitEnemy -= _onBulletHitEnemy;
        EventManager.OnBulletHitPlayer -= _onBulletHitPlayer;
    }

    protected override void OnDestroy() => Singleton<BulletPool>.Release(this);

    /// <summary>
    /// A bullet of this template at the muzzle, flying for <paramref name="side"/>: a spent one from the
    /// stock, or a new one, kept in the stock, when all are flying. A template without a stock gets one.
    /// </summary>
    public BulletCollision Fire(Prefab template, Vector3 position, Quaternion rotation, string side)
    {
        var stock = StockOf(template);
        if (stock is null)
        {
            stock = new BulletStock { bulletPrefab = template };
            stocks.Add(stock);
        }
        BulletCollision? bullet = null;
        for (int i = 0; i < stock.bullets.Count; i++)
        {
            var candidate = stock.bullets[i];
            if (!candidate.GameObject.IsDestroyed && !candidate.GameObject.ActiveSelf)
            {
                bullet = candidate;
                break;
            }
        }
        if (bullet is null)
        {
            bullet = Make(template);
            stock.bullets.Add(bullet);
        }
        return Launch(bullet, position, rotation, side, arena);
    }

    /// <summary>The pool of the shooter's scene; a scene built without one gets one at its first shot.</summary>
    public static BulletPool For(Scene scene) =>
        scene.Engine.Peek<BulletPool>() is { IsAlive: true } pool ? pool : scene.CreateObject("Bullet Pool").AddComponent<BulletPool>();

    /// <summary>Places a bullet at the muzzle, gives it its side and sends it off.</summary>
    private static BulletCollision Launch(BulletCollision bullet, Vector3 position, Quaternion rotation, string side, Bounds? arena)
    {
        var gameObject = bullet.GameObject;
        gameObject.SetActive(false);
        gameObject.Transform.SetPositionAndRotation(position, rotation);
        // A bullet out of the stock has not woken yet the first time: look its flight up directly.
        if ((bullet.bulleto ?? bullet.GetComponent<Bullet>()) is { } flight)
        {
            flight.arena = arena;
        }
        bullet.templateSide ??= bullet.bulletTag ?? "";
        bullet.bulletTag = side;
        gameObject.SetActive(true);
        return bullet;
    }

    /// <summary>Bullets in the air, for the state report and the tests.</summary>
    public int Flying
    {
        get
        {
            int flying = 0;
            for (int s = 0; s < stocks.Count; s++)
            {
                var bullets = stocks[s].bullets;
                for (int i = 0; i < bullets.Count; i++)
                {
                    if (bullets[i].GameObject.ActiveSelf)
                    {
                        flying++;
                    }
                }
            }
            return flying;
        }
    }

    private BulletStock? StockOf(Prefab template)
    {
        for (int s = 0; s < stocks.Count; s++)
        {
            if (stocks[s].bulletPrefab == template)
            {
                return stocks[s];
            }
        }
        return null;
    }

    private BulletCollision Make(Prefab template)
    {
        var gameObject = Instantiate(template, parent: null, active: false);
        return gameObject.GetComponent<BulletCollision>() ?? gameObject.AddComponent<BulletCollision>();
    }

    private void OnHealthDepleted(bool isPlayer)
    {
        for (int s = 0; s < stocks.Count; s++)
        {
            var bullets = stocks[s].bullets;
            for (int i = 0; i < bullets.Count; i++)
            {
                if (bullets[i].GameObject.ActiveInHierarchy)
                {
                    bullets[i].OnHealthDepleted(isPlayer);
                }
            }
        }
    }

    // Each side's bullets answer the hit event of the kite they fly at, as their template's side says.
    private void OnBulletHitEnemy(Vector3 pos) => BurstSide(BulletCollision.PLAYER_TAG, pos);

    private void OnBulletHitPlayer(Vector3 pos) => BurstSide(BulletCollision.AI_TAG, pos);

    private void BurstSide(string side, Vector3 pos)
    {
        for (int s = 0; s < stocks.Count; s++)
        {
            var bullets = stocks[s].bullets;
            for (int i = 0; i < bullets.Count; i++)
            {
                if (bullets[i].GameObject.ActiveInHierarchy && bullets[i].templateSide == side)
                {
                    bullets[i].ActivateBulletHitEffect(pos);
                }
            }
        }
    }
}
