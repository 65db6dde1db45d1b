/*
 * Assembles the duel in code from tuning values and the engine's templates and skin catalogue.
 * Build creates the managers, arena, camera, pools, HUD, spawn points and panels, and wires each
 * component in the callback given to AddComponent. Order matters where one step hands its result
 * to a later one: the scene controller goes to the panels, the joystick to its setter, and the
 * spawn transforms and world canvas to the select managers.
 */
using System.Numerics;
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>
/// Build index 3: the duel, loaded over the paused run and unloaded after a win. Its arena lies far from
/// the run's corridor, and its camera clears only depth, so it is drawn over the run.
/// </summary>
public sealed class DuelSceneContent : ISceneContent
{
    /// <summary>
    /// Forwards the panel builder's own constant, so the name has one definition.
    /// </summary>
    public const string WinPanelName = DuelPanels.WinPanelName;
    public const string CameraName = "Duel Camera";

    public string Name => "Duel";

    public void Build(Scene scene)
    {
        var templates = DuelTemplates.Of(scene.Engine);
        var catalogue = SkinCatalogue.Of(scene.Engine);
        scene.CreateObject("Fight Manager").AddComponent<FightManager>();
        // The duel's own controller: the run's one is switched off while the duel runs, so this one
        // carries the unloading sequence after a win.
        var controller = scene.CreateObject("Duel Scene Control").AddComponent<SceneControl>(c => c.levelID = VantuGame.DuelScene);

        DuelArena.Build(scene);
        BuildCamera(scene);
        BuildPools(scene, templates);

        var joystick = DuelHud.Build(scene, sortingOrder: 10);
        scene.CreateObject("Fight Joystick Set").AddComponent<FightJoyStickSet>(j => j.joyStick = joystick);

        var worldCanvas = scene.CreateObject("World Canvas", DuelTuning.ArenaCentre);
        var fighterSpawn = scene.CreateObject("Fighter Spawn", DuelTuning.OnArena(DuelTuning.FighterSpawn));
        scene.CreateObject("Fighter Select Manager").AddComponent<VantuFightSkinSelectManager>(m =>
        {
            m.kiteSpawnPos = fighterSpawn.Transform;
            m.kiteSkins = catalogue.Skins;
            // The count check keeps an empty catalogue from failing on index 0; the fallback is
            // then null.
            m.fallbackPrefab = catalogue.Skins.Count > 0 ? catalogue.Skins[0].fightPrefab : null;
        });
        // Sized from the tuning table, so adding an opponent position there needs no change here.
        // The array is filled before the select manager receives it.
        var spawns = new Transform[DuelTuning.OpponentSpawns.Length];
        for (int i = 0; i < spawns.Length; i++)
        {
            spawns[i] = scene.CreateObject("Opponent Spawn", DuelTuning.OnArena(DuelTuning.OpponentSpawns[i])).Transform;
        }
        scene.CreateObject("Opponent Select Manager").AddComponent<VantuFightAISelectManager>(m =>
        {
            m.AIKiteSpawnPos = spawns;
            m.AIKitePrefab = templates.Opponent;
            m.worldSpaceCV = worldCanvas.Transform;
        });

        // Order 30 against the HUD's 10 keeps the panels above the joystick.
        DuelPanels.Build(scene, controller, sortingOrder: 30);
        DuelFeel.Build(scene);
        scene.CreateObject("Fight Reward System").AddComponent<VantuFightRewardSystem>();
    }

    /// <summary>A rig that follows the fighter at a fixed height, with the camera on it looking down at a slant; hits shake the camera on the rig.</summary>
    private static void BuildCamera(Scene scene)
    {
        // Distance back at which the slanted view line meets the ground under the fighter: height
        // over the tangent of the pitch. At 45 degrees it equals the height; a steeper pitch
        // shortens it. The pitch must stay above 0, where the tangent is zero and the division
        // gives infinity.
        float behind = DuelTuning.CameraHeight / MathF.Tan(DuelTuning.CameraPitch * GameMath.Deg2Rad);
        var start = DuelTuning.OnArena(DuelTuning.FighterSpawn) + new Vector3(0f, DuelTuning.CameraHeight, -behind);
        var rig = scene.CreateObject("Duel Camera Rig", start);
        var centre = DuelTuning.ArenaCentre;
        rig.AddComponent<VantuCamFollow>(f =>
        {
            f.smoothTime = DuelTuning.CameraSmoothTime;
            // The limits are taken around the arena's centre, because the arena does not lie at
            // the world's origin.
            f.minXPos = centre.X - DuelTuning.CameraHalfX;
            f.maxXPos = centre.X + DuelTuning.CameraHalfX;
            f.minZPos = centre.Z - DuelTuning.CameraHalfZ;
            f.maxZPos = centre.Z + DuelTuning.CameraHalfZ;
            // The same setback as in the start position, so the two must change together.
            f.groundOffset = new Vector2(0f, -behind);
        });
        var cameraObject = scene.CreateObject(CameraName, rig.Transform);
        cameraObject.Transform.LocalEulerAngles = new Vector3(DuelTuning.CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.clearsBackground = false;
            c.depth = 1f;
            c.fieldOfView = DuelTuning.CameraFieldOfView;
            c.farClipPlane = 200f;
            c.backgroundColor = Palette.Sky;
        });
        var animator = cameraObject.AddComponent<Animator>();
        var shaken = cameraObject.Transform;
        // The clip moves the camera's local position only, so the shake adds to the rig's
        // following instead of fighting it. The differing sine rates keep the two axes out of
        // step.
        animator.AddClip(VantuCamUtil.SHAKE_TRIGGER, 0.22f, t =>
        {
            // Falls to 0 at t = 1, which brings the camera back to the rig's origin. At t = 0.5
            // the sideways swing is at most 0.08.
            float fade = 1f - t;
            shaken.LocalPosition = new Vector3(MathF.Sin(t * 71f) * 0.16f * fade, MathF.Sin(t * 53f + 1f) * 0.1f * fade, 0f);
        });
        cameraObject.AddComponent<VantuCamUtil>(u => u.camAnim = animator);
        cameraObject.AddComponent<CamViewUtils>(v =>
        {
            v.cam = camera;
            v.aimPointer = DuelTemplates.Of(scene.Engine).AimPointer;
        });
    }

    private static void BuildPools(Scene scene, DuelTemplates templates)
    {
        scene.CreateObject("Fight Particle Generator").AddComponent<FightParticleGenerator>(g =>
        {
            g.bulletHitPart = new FightParticle { particlePrefab = templates.BulletHit, particleCount = 10 };
            g.bulletTwinImpact = new FightParticle { particlePrefab = templates.TwinImpact, particleCount = 6 };
            g.kiteDestroyedImpact = new FightParticle { particlePrefab = templates.KiteDestroyed, particleCount = 2 };
            g.kiteHitPart = new FightParticle { particlePrefab = templates.KiteHit, particleCount = 5 };
        });
        // Each horizontal component is the ground's half size widened by the bullet margin.
        var half = new Vector3(DuelTuning.GroundHalfX + DuelTuning.BulletMargin, 20f, DuelTuning.GroundHalfZ + DuelTuning.BulletMargin);
        scene.CreateObject("Bullet Pool").AddComponent<BulletPool>(p =>
        {
            p.arena = new Bounds(DuelTuning.ArenaCentre, half);
            // KiteTemplates.Fight equips the fighter with this same PlayerBullet template, so keep
            // the two in step.
            p.stocks.Add(new BulletStock { bulletPrefab = templates.PlayerBullet, bulletCount = DuelTuning.BulletsPerSide });
            p.stocks.Add(new BulletStock { bulletPrefab = templates.OpponentBullet, bulletCount = DuelTuning.BulletsPerSide });
        });
    }
}
