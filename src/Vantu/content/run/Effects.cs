/*
 * Describes the run's three particle effects as prefabs and hands them, with their pool counts, to
 * the ParticleFXManager that Build adds to the scene. The card and touch effects are one emitter
 * each, while the kite's destruction adds two child emitters for debris. The emitters release
 * their particles as one burst no larger than their maximum, and the roots end with
 * DisableWhenPlayed, so that a finished effect can go back to its pool.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content.Run;

/// <summary>The run's pooled effect templates and the manager that plays them.</summary>
public static class Effects
{
    private static readonly Color Spark = Color.FromHex(0xFFE27A);
    private static readonly Color Flame = Color.FromHex(0xFF7A3D);
    private static readonly Color Smoke = Color.FromHex(0x5A5F73);
    private static readonly Color Touch = Color.FromHex(0xFFFFFF);
    private static readonly Color Shred = Color.FromHex(0xFFF4E0);
    private static readonly Color Spar = Color.FromHex(0x7A4B2A);

    public static Prefab CardBurst() => new("Card FX", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            // The maximum equals the burst, so the full burst fits; raise the two together.
            e.maxParticles = 18;
            e.burstCount = 18;
            e.lifetimeMin = 0.25f;
            e.lifetimeMax = 0.55f;
            e.speedMin = 2f;
            e.speedMax = 5f;
            e.sizeStart = 0.16f;
            e.gravity = new Vector3(0f, -2f, 0f);
            e.startColor = Spark;
            e.endColor = Color.White.WithAlpha(0f);
            e.shape = PrimitiveShape.Box;
        });
        root.AddComponent<DisableWhenPlayed>();
    });

    public static Prefab KiteBurst() => new("Kite Destroy FX", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            e.maxParticles = 40;
            e.burstCount = 40;
            e.lifetimeMin = 0.5f;
            // The longest life in the whole effect: the debris lasts at most 1.15, so the root's
            // own burst is the last to end.
            e.lifetimeMax = 1.2f;
            e.speedMin = 3f;
            e.speedMax = 8f;
            e.sizeStart = 0.35f;
            e.sizeEnd = 0.05f;
            e.gravity = new Vector3(0f, -6f, 0f);
            e.startColor = Flame;
            e.endColor = Smoke.WithAlpha(0f);
            e.shape = PrimitiveShape.Sphere;
        });
        // The stretch gives a box its form: thin on one axis makes a flat shred of sail, and thin
        // on two makes the rod-like spars below.
        Debris(root, "Sail Shreds", Shred, 16, new Vector3(1f, 0.12f, 0.8f), 0.34f);
        Debris(root, "Spars", Spar, 6, new Vector3(0.12f, 0.12f, 1f), 0.9f);
        root.AddComponent<DisableWhenPlayed>();
    });

    /// <summary>Pieces of the kite thrown out of the burst: they tumble, fall and fade within the burst's life.</summary>
    private static void Debris(GameObject root, string name, Color color, int count, Vector3 stretch, float size)
    {
        // A child object, so the pieces move and switch off with the root. Their random seed comes
        // from the count alone, 126704 for 16 shreds and 47514 for 6 spars: the same pieces fly
        // alike in each burst, and two groups with equal counts would share a seed.
        var pieces = root.Scene.CreateObject(name, root.Transform);
        pieces.AddComponent<ParticleEmitter>(e =>
        {
            e.maxParticles = count;
            e.burstCount = count;
            e.lifetimeMin = 0.7f;
            e.lifetimeMax = 1.15f;
            e.speedMin = 2.5f;
            e.speedMax = 6.5f;
            e.sizeStart = size;
            e.sizeEnd = size * 0.6f;
            e.gravity = new Vector3(0f, -11f, 0f);
            e.drift = new Vector3(0f, 1.5f, 1.5f);
            e.startColor = color;
            e.endColor = color.WithAlpha(0f);
            e.shape = PrimitiveShape.Box;
            e.stretch = stretch;
            // Their own draws, so a crash's pieces never move what the level lays out afterwards.
            e.random = new SeededRandom(count * 7919);
        });
    }

    /// <summary>A small ring of sparks where the screen was touched; it counts real time, so it fades during a pause too.</summary>
    public static Prefab TouchMark() => new("Touch FX", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            e.maxParticles = 10;
            e.burstCount = 10;
            e.lifetimeMin = 0.2f;
            e.lifetimeMax = 0.35f;
            // The speeds are close together and there is no gravity, so the sparks spread as an
            // even ring, at most about 1.8 * 0.35 = 0.63 units from the touch.
            e.speedMin = 1.2f;
            e.speedMax = 1.8f;
            e.sizeStart = 0.12f;
            e.gravity = Vector3.Zero;
            e.startColor = Touch;
            e.endColor = Touch.WithAlpha(0f);
            e.shape = PrimitiveShape.Sphere;
            e.useRealTime = true;
        });
        root.AddComponent<DisableWhenPlayed>();
    });

    /// <summary>Adds the effect pools' manager to a scene.</summary>
    public static ParticleFXManager Build(Scene scene) =>
        scene.CreateObject("Particle FX Manager").AddComponent<ParticleFXManager>(m =>
        {
            // The card effect has its own template and count fields on the manager, whereas the
            // other two are passed as ParticleFX pairs.
            m.m_defaultCardFX = CardBurst();
            m.m_count = 20;
            m.kiteDestroyFX = new ParticleFX { prefab = KiteBurst(), count = 2 };
            m.touchEffect = new ParticleFX { prefab = TouchMark(), count = 4 };
        });
}
