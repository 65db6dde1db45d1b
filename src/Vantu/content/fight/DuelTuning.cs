using System.Numerics;

namespace Vantu.Content.Fight;

/// <summary>
/// The duel's designer values. A new player who keeps moving wins the first duel with health to spare;
/// one who stands still in the opponent's fire, or keeps out of reach of the fighter's guns, loses it.
/// </summary>
public static class DuelTuning
{
    /// <summary>Centre of the arena's ground, far from the run's corridor, so neither scene's overlap queries see the other.</summary>
    public static readonly Vector3 ArenaCentre = new(1000f, -200f, -1000f);

    /// <summary>Height of the kites above the ground.</summary>
    public const float FlightHeight = 1.2f;

    /// <summary>Half the ground's size along x and z.</summary>
    public const float GroundHalfX = 8.5f;
    public const float GroundHalfZ = 12f;

    /// <summary>The fighter is held this far inside the ground's edge.</summary>
    public const float BoundsInset = 1f;

    /// <summary>A bullet that leaves the ground by this much is released.</summary>
    public const float BulletMargin = 3f;

    public const float FighterSpeed = 6.5f;
    public const float FighterHealth = 100f;
    public const float FighterAttackTime = 0.4f;
    public const float FighterAttackRadius = 4.5f;
    public const float FighterBulletDamage = 5f;

    public const float OpponentHealth = 100f;
    public const float OpponentAttackRadius = 7f;
    public const float OpponentAttackTime = 0.45f;
    public const float OpponentBulletDamage = 7f;

    public const float BulletSpeed = 12f;

    /// <summary>The opponent's shots are slower than the fighter's: a kite that keeps moving can slip them.</summary>
    public const float OpponentBulletSpeed = 8f;
    public const float BulletSeconds = 3f;
    public const int BulletsPerSide = 12;

    /// <summary>Where the fighter starts, relative to the arena's centre.</summary>
    public static readonly Vector2 FighterSpawn = new(0f, -3f);

    /// <summary>Where the opponent may start: close enough that it always senses the fighter.</summary>
    public static readonly Vector2[] OpponentSpawns = [new(-3f, 2f), new(0f, 2.8f), new(3f, 2f)];

    public const float CameraHeight = 17f;
    public const float CameraPitch = 58f;
    public const float CameraFieldOfView = 54f;
    public const float CameraSmoothTime = 0.25f;

    /// <summary>The camera's rectangle, relative to the arena's centre.</summary>
    public const float CameraHalfX = 3.5f;
    public const float CameraHalfZ = 8f;

    public const float KiteScale = 0.8f;

    public static Vector3 OnArena(Vector2 at) => ArenaCentre + new Vector3(at.X, FlightHeight, at.Y);
}
