using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;
using FighterKite = Vantu.Fight.Vantu;

namespace Vantu.Content.Fight;

/// <summary>
/// The duel's kites: what every skin's fighting kite carries (movement, guns, health, flash), and the
/// opponent, a dark raider kite with its own guns and a health bar over it.
/// </summary>
public static class DuelKites
{
    public const string OpponentName = "Raider";

    /// <summary>The rival's look, in the run and in the duel alike, so the player knows it again.</summary>
    public static readonly SkinDesign RaiderDesign = new(0, OpponentName, 0, Color.FromHex(0x2A1E2E), Color.FromHex(0xFF4D5E), SkinPattern.Chevron, Color.FromHex(0xFF4D5E), Color.FromHex(0xFF9AA5));

    /// <summary>Fits a skin's fighting kite for the duel: it lies flat, seen from above, and gets its parts.</summary>
    public static void EquipFighter(GameObject root, GameObject visual, Prefab bullet)
    {
        LayFlat(visual);
        var muzzle = Muzzle(root);
        var flash = DuelEffects.AddMuzzleFlash(muzzle, DuelEffects.PlayerShot);
        root.AddComponent<FighterKite>(k =>
        {
            k.moveSpeed = DuelTuning.FighterSpeed;
            var min = DuelTuning.ArenaCentre - new Vector3(DuelTuning.GroundHalfX - DuelTuning.BoundsInset, 0f, DuelTuning.GroundHalfZ - DuelTuning.BoundsInset);
            var max = DuelTuning.ArenaCentre + new Vector3(DuelTuning.GroundHalfX - DuelTuning.BoundsInset, 0f, DuelTuning.GroundHalfZ - DuelTuning.BoundsInset);
            k.minXPos = min.X;
            k.maxXPos = max.X;
            k.minZPos = min.Z;
            k.maxZPos = max.Z;
        });
        root.AddComponent<AttackKite>(a =>
        {
            a.shootPoint = muzzle.Transform;
            a.bulletPrefab = bullet;
            a.attackTime = DuelTuning.FighterAttackTime;
            a.attackRadius = DuelTuning.FighterAttackRadius;
            a.muzzleFlash = flash;
        });
        root.AddComponent<VantuHealth>(h =>
        {
            h.maxHealth = DuelTuning.FighterHealth;
            h.currentHealth = DuelTuning.FighterHealth;
            h.isPlayer = true;
        });
        root.AddComponent<VantuMatHit>();
        root.AddComponent<HitReaction>(h =>
        {
            h.isPlayer = true;
            h.visual = visual.Transform;
        });
        root.Transform.LocalScale = new Vector3(DuelTuning.KiteScale);
    }

    public static Prefab Opponent(Prefab bullet, Prefab healthBar)
    {
        var sail = SailTexture.Paint(RaiderDesign);
        return new Prefab("Opponent Kite", root =>
        {
            var body = root.Scene.CreateObject("Body", root.Transform);
            body.Tag = BulletCollision.AI_TAG;
            body.AddComponent<BoxCollider>(c => c.size = new Vector3(1.4f, 1.4f, 1.4f));
            var visual = root.Scene.CreateObject("Visual", root.Transform);
            KiteTemplates.BuildModel(visual.Transform, RaiderDesign, sail);
            LayFlat(visual);
            var muzzle = Muzzle(root);
            var flash = DuelEffects.AddMuzzleFlash(muzzle, DuelEffects.OpponentShot);
            root.AddComponent<VantuAI>(ai =>
            {
                ai.attackRadius = DuelTuning.OpponentAttackRadius;
                ai.attackTime = DuelTuning.OpponentAttackTime;
                ai.shootPt = muzzle.Transform;
                ai.bulletPrefab = bullet;
                ai.muzzleFlash = flash;
            });
            root.AddComponent<VantuHealth>(h =>
            {
                h.maxHealth = DuelTuning.OpponentHealth;
                h.currentHealth = DuelTuning.OpponentHealth;
                h.isPlayer = false;
            });
            root.AddComponent<VantuMatHit>();
            root.AddComponent<VantuAIHealthBar>(b => b.healthBar = healthBar);
            root.AddComponent<HitReaction>(h => h.visual = visual.Transform);
            root.Transform.LocalScale = new Vector3(DuelTuning.KiteScale);
        });
    }

    /// <summary>The sail's top points where the kite flies and its face looks up at the duel camera.</summary>
    private static void LayFlat(GameObject visual) => visual.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

    private static GameObject Muzzle(GameObject root)
    {
        var muzzle = root.Scene.CreateObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        return muzzle;
    }
}
