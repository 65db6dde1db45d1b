using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Content.Fight;

/// <summary>
/// The duel's templates, made once per game (the sail pictures with them) and shared by every duel:
/// the two sides' bullets, the opponent, its health bar, the aim pointer and the effects.
/// </summary>
public sealed class DuelTemplates
{
    /// <summary>
    /// The effect properties below have initialisers, which C# runs before this body, so they are
    /// already set here.
    /// </summary>
    private DuelTemplates()
    {
        PlayerBullet = BulletOf("Player Bullet", BulletCollision.PLAYER_TAG, DuelEffects.PlayerShot, DuelTuning.FighterBulletDamage, DuelTuning.BulletSpeed);
        OpponentBullet = BulletOf("Opponent Bullet", BulletCollision.AI_TAG, DuelEffects.OpponentShot, DuelTuning.OpponentBulletDamage, DuelTuning.OpponentBulletSpeed);
        EnemyBar = DuelHud.EnemyBar();
        // Needs OpponentBullet and EnemyBar assigned first: moved above them, this call would be
        // handed unset properties.
        Opponent = DuelKites.Opponent(OpponentBullet, EnemyBar);
        AimPointer = BuildAimPointer();
    }

    public Prefab PlayerBullet { get; }

    public Prefab OpponentBullet { get; }

    public Prefab EnemyBar { get; }

    public Prefab Opponent { get; }

    public Prefab AimPointer { get; }

    public Prefab BulletHit { get; } = DuelEffects.BulletHit();

    public Prefab TwinImpact { get; } = DuelEffects.TwinImpact();

    public Prefab KiteDestroyed { get; } = DuelEffects.KiteDestroyed();

    public Prefab KiteHit { get; } = DuelEffects.KiteHit();

    public static DuelTemplates Of(Engine engine)
    {
        // The set is shared through this engine's services, not a static field, so a second engine
        // builds its own.
        var templates = engine.Services.Get<DuelTemplates>();
        if (templates is null)
        {
            templates = new DuelTemplates();
            engine.Services.Register(templates);
        }
        return templates;
    }

    /// <summary>A glowing bolt of its side's colour with a bright core, flying along +z.</summary>
    private static Prefab BulletOf(string name, string side, Color color, float damage, float speed) => new(name, root =>
    {
        root.Tag = BulletCollision.BULLET_TAG;
        root.Transform.LocalScale = new Vector3(0.42f);
        root.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        root.AddComponent<Bullet>(b =>
        {
            b.bulletSpeed = speed;
            b.bulletDmg = damage;
            b.lifetime = DuelTuning.BulletSeconds;
        });
        root.AddComponent<BulletCollision>(c => c.bulletTag = side);
        // A glowing streak behind each shot, so its path reads at a glance.
        root.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.22f;
            t.startWidth = 0.55f;
            t.endWidth = 0.02f;
            t.startColor = color.WithAlpha(0.85f);
            t.endColor = Color.White.WithAlpha(0f);
            t.minVertexDistance = 0.15f;
        });
        var glow = root.Scene.CreateObject("Glow", root.Transform);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 2.2f);
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.color = color;
            r.unlit = true;
        });
        var core = root.Scene.CreateObject("Core", root.Transform);
        core.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1.2f);
        core.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        core.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.color = Color.White;
            r.unlit = true;
        });
    });

    /// <summary>A gold arrow lying on the arena a little way out from the fighter, pointing at the unseen opponent.</summary>
    private static Prefab BuildAimPointer() => new("Aim Pointer", root =>
    {
        var arrow = root.Scene.CreateObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.2f, 2.1f);
        // The quarter turn about x lays the cone's local y along z. Its 0.7 scale therefore sets
        // the length on the ground, and the 0.2 its height above it.
        arrow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.9f, 0.7f, 0.2f);
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cone;
            r.color = Palette.Gold;
            r.unlit = true;
        });
        var stem = root.Scene.CreateObject("Stem", root.Transform);
        stem.Transform.LocalPosition = new Vector3(0f, 0.2f, 1.45f);
        stem.Transform.LocalScale = new Vector3(0.28f, 0.12f, 0.7f);
        stem.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Box;
            r.color = Palette.Gold;
            r.unlit = true;
        });
    });
}
