using System.Numerics;
using Vantu.Fight;

namespace Vantu.Content.Fight;

/// <summary>
/// The autoplay bot's hands in the duel. To win, it circles the opponent a little inside the fighter's
/// reach, so the fighter keeps firing while the opponent's aimed shots fly where it was, and it sidesteps
/// shots that would still hit; near the fence it turns the circle round. To lose, it stands still in the
/// opponent's fire. It keeps no state that grows, so a frame makes no garbage.
/// </summary>
public sealed class DuelPilot
{
    /// <summary>The distance kept from the opponent while winning.</summary>
    public const float OrbitDistance = 3.2f;

    private const float RadialGain = 0.9f;
    private const float DodgeLookAhead = 0.5f;
    private const float DodgeRadius = 1.1f;
    private const float WallMargin = 1.6f;

    private float _turn = 1f;

    public DuelChoice choice = DuelChoice.Win;

    /// <summary>The steering for this frame, or false when no duel is laid over the run.</summary>
    public bool TrySteer(out Vector2 steer)
    {
        steer = Vector2.Zero;
        if (VantuFightSkinSelectManager.Instance is not { IsAlive: true } fighters)
        {
            return false;
        }
        // With a kite down the duel is decided: the fighter waits for what comes next.
        if (fighters.ActiveVantu is not { ActiveInHierarchy: true } fighter
            || VantuFightAISelectManager.Instance is not { IsAlive: true, ActiveAI: { ActiveInHierarchy: true } opponent }
            || fighter.GetComponent<Vantu.Fight.Vantu>() is not { } kite)
        {
            return true;
        }
        var at = Flat(fighter.Transform.Position);
        var away = at - Flat(opponent.Transform.Position);
        float distance = away.Length();
        var outward = distance > 1e-3f ? away / distance : Vector2.UnitY;
        if (choice == DuelChoice.Lose)
        {
            // Standing in the opponent's fire loses: its shots all land, and it outguns the fighter.
            return true;
        }
        var around = new Vector2(-outward.Y, outward.X) * _turn;
        if (NearWall(kite, at, around))
        {
            _turn = -_turn;
            around = -around;
        }
        var move = around + outward * Math.Clamp((OrbitDistance - distance) * RadialGain, -1f, 1f) + Dodge(at);
        float length = move.Length();
        steer = length > 1f ? move / length : move;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static bool NearWall(Vantu.Fight.Vantu kite, Vector2 at, Vector2 heading)
    {
        var ahead = at + heading * WallMargin;
        return ahead.X < kite.minXPos || ahead.X > kite.maxXPos || ahead.Y < kite.minZPos || ahead.Y > kite.maxZPos;
    }

    /// <summary>A sidestep away from the opponent's shots that would pass close in the next moment.</summary>
    private Vector2 Dodge(Vector2 at)
    {
        if (BulletPool.Instance is not { IsAlive: true } pool)
        {
            return Vector2.Zero;
        }
        var dodge = Vector2.Zero;
        for (int s = 0; s < pool.stocks.Count; s++)
        {
            var bullets = pool.stocks[s].bullets;
            for (int i = 0; i < bullets.Count; i++)
            {
                var bullet = bullets[i];
                if (!bullet.GameObject.ActiveSelf || bullet.bulletTag != BulletCollision.AI_TAG || bullet.bulleto is not { } flight)
                {
                    continue;
                }
                var position = Flat(bullet.Transform.Position);
                var velocity = Flat(bullet.Transform.Forward) * flight.bulletSpeed;
                float speed2 = velocity.LengthSquared();
                if (speed2 < 1e-4f)
                {
                    continue;
                }
                float t = Math.Clamp(Vector2.Dot(at - position, velocity) / speed2, 0f, DodgeLookAhead);
                var offset = at - (position + velocity * t);
                float miss = offset.Length();
                if (miss < DodgeRadius && Vector2.Dot(at - position, velocity) > 0f)
                {
                    var side = miss > 1e-3f ? offset / miss : new Vector2(-velocity.Y, velocity.X) / MathF.Sqrt(speed2);
                    dodge += side * (DodgeRadius - miss) * 2f;
                }
            }
        }
        return dodge;
    }
}
