using System.Numerics;
using Vantu.Content.Audio;
using Vantu.Content.Run;
using Vantu.Content.Tutorial;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Terrain;
using Vantu.Tutorial;

namespace Vantu.Content.Scenes;

/// <summary>
/// Build index 4: the guided first run. The run's kite, camera view, meadow and landscape, over gentle
/// segments; the steering lesson, the card challenge and the way out to the menu.
/// </summary>
public sealed class TutorialSceneContent : ISceneContent
{
    /// <summary>Segments laid out ahead, as in the run: enough to fill the view to the horizon.</summary>
    public const int InitChunksToSpawn = RunLevel.InitChunksToSpawn;

    public string Name => "Tutorial";

    public void Build(Scene scene)
    {
        var sound = SceneSounds.Listen(scene);
        // The card counter first, so it has counted a card before the challenge reads the count.
        var balances = scene.CreateObject("Balances");
        balances.AddComponent<CardInfo>();
        balances.AddComponent<CardManager>();

        scene.CreateObject("Tutorial Level Generator").AddComponent<TutorialLevelGenerator>(g =>
        {
            g.chunksToSpawn = TutorialSegments.Plain();
            g.chunksWithCoinsToSpawn = TutorialSegments.WithCards();
            g.initChunksToSpawn = InitChunksToSpawn;
            // Each pool holds what the layout can keep active, so neither grows during the tutorial.
            g.chunksCount = InitChunksToSpawn + 2;
        });
        var start = SegmentsGrasslands.Start();
        scene.Instantiate(start);
        scene.Instantiate(start, new Vector3(0f, 0f, -RunDimensions.Z_OFFSET), Quaternion.Identity);
        Effects.Build(scene);

        var spawnPoint = new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, RunDimensions.KITE_SPAWN_Z);
        var kite = scene.Instantiate(KiteTemplates.TutorialFlight(EquippedDesign(scene.Engine)), spawnPoint, Quaternion.Identity);
        var camera = RunKiteScene.AddCamera(scene, spawnPoint);
        camera.AddComponent<TutorialCamFollow>(c => c.kite = kite);

        var screen = TutorialScreen.Build(scene);
        if (kite.GetComponent<TutKiteMove>() is { } flight)
        {
            flight.joyStick = screen.Joystick;
        }
        var tutorial = scene.CreateObject("Tutorial Manager").AddComponent<TutorialManager>(t =>
        {
            t.tutorialUI = screen.Overlay;
            t.skipControl = screen.Skip.GameObject;
            t.menuSceneIndex = VantuGame.MenuScene;
            t.tutorialSceneIndex = VantuGame.TutorialScene;
        });
        scene.CreateObject("Tutorial Reward Watch").AddComponent<Vantu.Tutorial.TutorialRewardWatch>();
        scene.CreateObject("Tutorial UI Manager").AddComponent<TutorialUIManager>(u =>
        {
            u.cardCountText = screen.Counter;
            u.cardUI = screen.CounterPanel;
            u.tutorialCompleteText = screen.Complete;
        });
        SceneSounds.Tutorial(scene, sound);
        screen.Skip.OnClick += tutorial.TutorialComplete;

        TerrainPresets.Build(scene, camera.Transform);
    }

    /// <summary>The equipped skin's look; the starter kite when none is equipped yet.</summary>
    private static SkinDesign EquippedDesign(Engine engine)
    {
        int id = EquippedSkin.Resolve(SkinCatalogue.Of(engine).Skins);
        foreach (var design in SkinDesigns.All)
        {
            if (design.Id == id)
            {
                return design;
            }
        }
        return SkinDesigns.All[0];
    }
}
