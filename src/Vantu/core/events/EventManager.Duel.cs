/*
 * Decouples the code that notices something in the kite duel from the code that reacts to it. An
 * event's accessors put handlers into a private HandlerList and take them out, and the matching
 * public method walks that list, calling the handlers one after another on the raising thread
 * before it returns. A payload such as a damage amount or a position goes straight to the handlers
 * and is not stored, so a listener that subscribes after a raise gets no replay. No order between
 * the different signals is enforced here; the callers decide it.
 */
using System.Numerics;

namespace Vantu.Core;

// The kite duel.
public static partial class EventManager
{
    public delegate void TakeDmgPlayer(float dmg);

    private static readonly HandlerList<TakeDmgPlayer> playerTakeDamageHandlers = new();

    public static event TakeDmgPlayer OnPlayerTakeDamage
    {
        // A null handler is ignored. Duplicates are not checked: a handler subscribed twice is
        // called twice, so one raise of 5 takes off 10 if it subtracts the amount.
        add => playerTakeDamageHandlers.Add(value);
        // Matches by target and method and takes out the last match, so A, B, A becomes A, B. A
        // lambda written anew for the unsubscribe is a different method and removes nothing.
        remove => playerTakeDamageHandlers.Remove(value);
    }

    /// <summary>
    /// The amount is passed on as given, with no clamp or sign check, so zero, negative and NaN
    /// values reach the handlers too.
    /// </summary>
    public static void OnPlayerDamageMethod(float dmg)
    {
        // Starting the loop marks a raise as under way, and leaving it, even by an exception, ends
        // that mark; until then the array being walked is not reused for a new list.
        foreach (var handler in playerTakeDamageHandlers.Handlers)
        {
            // There is no catch here: an exception from one handler goes up to the raiser, and the
            // handlers after it are skipped for this raise.
            handler(dmg);
        }
    }

    public delegate void TakeDmgEnemy(float dmg);

    private static readonly HandlerList<TakeDmgEnemy> enemyTakeDamageHandlers = new();

    public static event TakeDmgEnemy OnEnemyTakeDamage
    {
        add => enemyTakeDamageHandlers.Add(value);
        remove => enemyTakeDamageHandlers.Remove(value);
    }

    public static void OnEnemyDamageMethod(float dmg)
    {
        foreach (var handler in enemyTakeDamageHandlers.Handlers)
        {
            handler(dmg);
        }
    }

    public delegate void BulletHitEnemy(Vector3 pos);

    private static readonly HandlerList<BulletHitEnemy> bulletHitEnemyHandlers = new();

    public static event BulletHitEnemy OnBulletHitEnemy
    {
        add => bulletHitEnemyHandlers.Add(value);
        remove => bulletHitEnemyHandlers.Remove(value);
    }

    public static void OnOnBulletHitEnemyMethod(Vector3 pos)
    {
        foreach (var handler in bulletHitEnemyHandlers.Handlers)
        {
            // Vector3 is a struct passed by value, so a handler that changes its position does not
            // alter what the next one receives.
            handler(pos);
        }
    }

    public delegate void BulletHitPlayer(Vector3 pos);

    private static readonly HandlerList<BulletHitPlayer> bulletHitPlayerHandlers = new();

    public static event BulletHitPlayer OnBulletHitPlayer
    {
        add => bulletHitPlayerHandlers.Add(value);
        remove => bulletHitPlayerHandlers.Remove(value);
    }

    public static void OnBulletHitPlayerMethod(Vector3 pos)
    {
        foreach (var handler in bulletHitPlayerHandlers.Handlers)
        {
            handler(pos);
        }
    }

    public delegate void PlayerShoot();

    private static readonly HandlerList<PlayerShoot> playerShootHandlers = new();

    public static event PlayerShoot OnPlayerShoot
    {
        add => playerShootHandlers.Add(value);
        remove => playerShootHandlers.Remove(value);
    }

    public static void OnPlayerShootMethod()
    {
        foreach (var handler in playerShootHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void EnemyShoot();

    private static readonly HandlerList<EnemyShoot> enemyShootHandlers = new();

    public static event EnemyShoot OnEnemyShoot
    {
        add => enemyShootHandlers.Add(value);
        remove => enemyShootHandlers.Remove(value);
    }

    public static void OnEnemyShootMethod()
    {
        foreach (var handler in enemyShootHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ShotClash();

    private static readonly HandlerList<ShotClash> shotClashHandlers = new();

    public static event ShotClash OnShotClash
    {
        add => shotClashHandlers.Add(value);
        remove => shotClashHandlers.Remove(value);
    }

    public static void OnShotClashMethod()
    {
        foreach (var handler in shotClashHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void KiteContact();

    private static readonly HandlerList<KiteContact> kiteContactHandlers = new();

    public static event KiteContact OnKiteContact
    {
        add => kiteContactHandlers.Add(value);
        remove => kiteContactHandlers.Remove(value);
    }

    public static void OnKiteContactMethod()
    {
        foreach (var handler in kiteContactHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void KiteEquipped();

    private static readonly HandlerList<KiteEquipped> kiteEquippedHandlers = new();

    public static event KiteEquipped OnKiteEquipped
    {
        add => kiteEquippedHandlers.Add(value);
        remove => kiteEquippedHandlers.Remove(value);
    }

    public static void OnKiteEquippedMethod()
    {
        foreach (var handler in kiteEquippedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void CamShake();

    private static readonly HandlerList<CamShake> camShakeHandlers = new();

    public static event CamShake OnCamShake
    {
        add => camShakeHandlers.Add(value);
        remove => camShakeHandlers.Remove(value);
    }

    public static void OnCamShakeMethod()
    {
        foreach (var handler in camShakeHandlers.Handlers)
        {
            handler();
        }
    }

    /// <summary>
    /// One event serves both values of the flag, so a handler that cares about one side must test
    /// isPlayer itself; nothing here filters by it.
    /// </summary>
    public delegate void HealthDepleted(bool isPlayer);

    private static readonly HandlerList<HealthDepleted> healthDepletedHandlers = new();

    public static event HealthDepleted OnHealthDepleted
    {
        add => healthDepletedHandlers.Add(value);
        remove => healthDepletedHandlers.Remove(value);
    }

    public static void OnHealthDepetedMethod(bool isPlayer)
    {
        foreach (var handler in healthDepletedHandlers.Handlers)
        {
            handler(isPlayer);
        }
    }

    public delegate void KiteDestroyed();

    private static readonly HandlerList<KiteDestroyed> kiteDestroyedHandlers = new();

    public static event KiteDestroyed OnKiteDestroyed
    {
        add => kiteDestroyedHandlers.Add(value);
        remove => kiteDestroyedHandlers.Remove(value);
    }

    public static void OnKiteDestroyedMethod()
    {
        foreach (var handler in kiteDestroyedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void FightOver();

    private static readonly HandlerList<FightOver> fightOverHandlers = new();

    public static event FightOver OnFightOver
    {
        add => fightOverHandlers.Add(value);
        remove => fightOverHandlers.Remove(value);
    }

    /// <summary>
    /// Returns after the last handler has returned, so code following the call can count on their
    /// work being done, unless one of them threw.
    /// </summary>
    public static void OnFightOverMethod()
    {
        foreach (var handler in fightOverHandlers.Handlers)
        {
            handler();
        }
    }
}
