/*
 * Builds the particle effects of a duel in two forms. The hit, clash and destruction effects are
 * prefabs, which DuelTemplates makes once and keeps; each pairs one emitter with
 * DisableWhenPlayed. The muzzle flash is instead an emitter added straight to a kite's muzzle and
 * returned, so that DuelKites can hand it to the gun. Bullets and flashes take their tint from the
 * same two shot colours, which keeps a side's fire matching.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content.Fight;

/// <summary>The duel's effect templates: hit sparks, clash bursts, the destruction burst and muzzle flashes.</summary>
public static class DuelEffects
{
    public static readonly Color PlayerShot = Color.FromHex(0x5AD7FF);
    /// <summary>
    /// Also fills the health bar over the opponent, so a change here recolours that bar too.
    /// </summary>
    public static readonly Color OpponentShot = Color.FromHex(0xFF4D5E);
    private static readonly Color Spark = Color.FromHex(0xFFF1B8);
    private static readonly Color Clash = Color.FromHex(0xFFFFFF);
    private static readonly Color Flame = Color.FromHex(0xFF7A3D);
    private static readonly Color Smoke = Color.FromHex(0x3A3F52);

    public static Prefab BulletHit() => Burst("Bullet Hit FX", 12, 0.15f, 0.35f, 2f, 4.5f, 0.14f, Spark, PrimitiveShape.Box);

    public static Prefab KiteHit() => Burst("Kite Hit FX", 16, 0.2f, 0.5f, 2.5f, 6f, 0.26f, Spark, PrimitiveShape.Box);

    public static Prefab TwinImpact() => Burst("Clash FX", 20, 0.2f, 0.4f, 3f, 6f, 0.16f, Clash, PrimitiveShape.Box);

    /// <summary>
    /// Set up by hand because Burst fixes the end size, the gravity and a single hue, while this
    /// one turns from flame to smoke.
    /// </summary>
    public static Prefab KiteDestroyed() => new("Kite Destroyed FX", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            e.maxParticles = 60;
            e.burstCount = 60;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 1.3f;
            e.speedMin = 3f;
            e.speedMax = 9f;
            e.sizeStart = 0.45f;
            e.sizeEnd = 0.05f;
            e.gravity = new Vector3(0f, -5f, 0f);
            e.startColor = Flame;
            e.endColor = Smoke.WithAlpha(0f);
            e.shape = PrimitiveShape.Sphere;
        });
        root.AddComponent<DisableWhenPlayed>();
    });

    /// <summary>A muzzle's flash: a few sparks of the side's colour, played by the gun on every shot.</summary>
    public static ParticleEmitter AddMuzzleFlash(GameObject muzzle, Color color) =>
        muzzle.AddComponent<ParticleEmitter>(e =>
        {
            // Room for three bursts of 8, so sparks from two earlier shots can still be alive when
            // the next one fires.
            e.maxParticles = 24;
            e.burstCount = 8;
            e.lifetimeMin = 0.06f;
            e.lifetimeMax = 0.14f;
            e.speedMin = 1.5f;
            e.speedMax = 3.5f;
            e.sizeStart = 0.2f;
            e.sizeEnd = 0.02f;
            e.gravity = Vector3.Zero;
            e.startColor = color;
            e.endColor = Color.White.WithAlpha(0f);
            e.shape = PrimitiveShape.Box;
            // Without this the muzzle would flash as the kite appears, before any shot.
            e.playOnEnable = false;
        });

    /// <summary>
    /// The count sets both capacity and burst size, so KiteHit's 16 sparks, for example, all fit at
    /// once.
    /// </summary>
    private static Prefab Burst(string name, int count, float lifeMin, float lifeMax, float speedMin, float speedMax, float size, Color color, PrimitiveShape shape) =>
        new(name, root =>
        {
            root.AddComponent<ParticleEmitter>(e =>
            {
                e.maxParticles = count;
                e.burstCount = count;
                e.lifetimeMin = lifeMin;
                e.lifetimeMax = lifeMax;
                e.speedMin = speedMin;
                e.speedMax = speedMax;
                e.sizeStart = size;
                e.sizeEnd = 0.02f;
                e.gravity = new Vector3(0f, -1f, 0f);
                e.startColor = color;
                // Same hue at zero alpha, so sparks fade without shifting colour.
                e.endColor = color.WithAlpha(0f);
                e.shape = shape;
            });
            root.AddComponent<DisableWhenPlayed>();
        });
}
