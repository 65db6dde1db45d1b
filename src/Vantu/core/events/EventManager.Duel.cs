/*
 * Declares the duel's share of EventManager: damage, hits, shots, contact, camera shake and the
 * end of a fight. Code that detects something calls a raise method, which passes its arguments to
 * HubEvent, where the subscribers for that delegate type are kept. The events are independent of
 * one another: no raise method here triggers a second event, so a caller that needs both a hit and
 * its damage must raise both.
 */
using System.Numerics;

namespace Vantu.Core;

// The kite duel.
public static partial class EventManager
{
    /// <summary>
    /// Has the same signature as TakeDmgEnemy, so the compiler would accept either in a raise
    /// method's type argument. The type decides which side's subscribers hear the damage.
    /// </summary>
    public delegate void TakeDmgPlayer(float dmg);

    public static event TakeDmgPlayer OnPlayerTakeDamage { add => HubEvent<TakeDmgPlayer>.Add(value); remove => HubEvent<TakeDmgPlayer>.Remove(value); }

    public static void OnPlayerDamageMethod(float dmg) => HubEvent<TakeDmgPlayer>.Raise(dmg);

    public delegate void TakeDmgEnemy(float dmg);

    public static event TakeDmgEnemy OnEnemyTakeDamage { add => HubEvent<TakeDmgEnemy>.Add(value); remove => HubEvent<TakeDmgEnemy>.Remove(value); }

    public static void OnEnemyDamageMethod(float dmg) => HubEvent<TakeDmgEnemy>.Raise(dmg);

    /// <summary>
    /// Passes a position, which lets a handler place its response there without a reference to the
    /// bullet. The damage amount is not included; it travels by OnEnemyTakeDamage.
    /// </summary>
    public delegate void BulletHitEnemy(Vector3 pos);

    public static event BulletHitEnemy OnBulletHitEnemy { add => HubEvent<BulletHitEnemy>.Add(value); remove => HubEvent<BulletHitEnemy>.Remove(value); }

    public static void OnOnBulletHitEnemyMethod(Vector3 pos) => HubEvent<BulletHitEnemy>.Raise(pos);

    public delegate void BulletHitPlayer(Vector3 pos);

    public static event BulletHitPlayer OnBulletHitPlayer { add => HubEvent<BulletHitPlayer>.Add(value); remove => HubEvent<BulletHitPlayer>.Remove(value); }

    public static void OnBulletHitPlayerMethod(Vector3 pos) => HubEvent<BulletHitPlayer>.Raise(pos);

    public delegate void PlayerShoot();

    public static event PlayerShoot OnPlayerShoot { add => HubEvent<PlayerShoot>.Add(value); remove => HubEvent<PlayerShoot>.Remove(value); }

    public static void OnPlayerShootMethod() => HubEvent<PlayerShoot>.Raise();

    public delegate void EnemyShoot();

    public static event EnemyShoot OnEnemyShoot { add => HubEvent<EnemyShoot>.Add(value); remove => HubEvent<EnemyShoot>.Remove(value); }

    public static void OnEnemyShootMethod() => HubEvent<EnemyShoot>.Raise();

    /// <summary>
    /// Unlike the bullet hits, this carries no position, so a handler knows that shots clashed but
    /// not where.
    /// </summary>
    public delegate void ShotClash();

    public static event ShotClash OnShotClash { add => HubEvent<ShotClash>.Add(value); remove => HubEvent<ShotClash>.Remove(value); }

    public static void OnShotClashMethod() => HubEvent<ShotClash>.Raise();

    public delegate void KiteContact();

    public static event KiteContact OnKiteContact { add => HubEvent<KiteContact>.Add(value); remove => HubEvent<KiteContact>.Remove(value); }

    public static void OnKiteContactMethod() => HubEvent<KiteContact>.Raise();

    public delegate void KiteEquipped();

    public static event KiteEquipped OnKiteEquipped { add => HubEvent<KiteEquipped>.Add(value); remove => HubEvent<KiteEquipped>.Remove(value); }

    public static void OnKiteEquippedMethod() => HubEvent<KiteEquipped>.Raise();

    public delegate void CamShake();

    public static event CamShake OnCamShake { add => HubEvent<CamShake>.Add(value); remove => HubEvent<CamShake>.Remove(value); }

    public static void OnCamShakeMethod() => HubEvent<CamShake>.Raise();

    /// <summary>
    /// One event serves both sides, unlike damage, which has an event for each. A handler must test
    /// isPlayer: true means that the player's health ran out, false the opponent's.
    /// </summary>
    public delegate void HealthDepleted(bool isPlayer);

    public static event HealthDepleted OnHealthDepleted { add => HubEvent<HealthDepleted>.Add(value); remove => HubEvent<HealthDepleted>.Remove(value); }

    public static void OnHealthDepetedMethod(bool isPlayer) => HubEvent<HealthDepleted>.Raise(isPlayer);

    /// <summary>
    /// Does not say which kite was destroyed; a handler that needs the side has to take it from
    /// elsewhere, such as the flag of OnHealthDepleted.
    /// </summary>
    public delegate void KiteDestroyed();

    public static event KiteDestroyed OnKiteDestroyed { add => HubEvent<KiteDestroyed>.Add(value); remove => HubEvent<KiteDestroyed>.Remove(value); }

    public static void OnKiteDestroyedMethod() => HubEvent<KiteDestroyed>.Raise();

    /// <summary>
    /// Not raised by the health or destruction events above, so the code running the duel must
    /// raise it itself. It carries no result.
    /// </summary>
    public delegate void FightOver();

    public static event FightOver OnFightOver { add => HubEvent<FightOver>.Add(value); remove => HubEvent<FightOver>.Remove(value); }

    public static void OnFightOverMethod() => HubEvent<FightOver>.Raise();
}
