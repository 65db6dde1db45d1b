/*
 * Sets up the endless run: the flags, the scene controller, the main manager and then the world.
 * The sound object is made first and passed to SceneSounds.Run once the world is built.
 */
using System.Numerics;
using Vantu.Content.Audio;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>Build index 2: the endless run, with its flags and the controller that lays the duel over it.</summary>
public sealed class RunSceneContent : ISceneContent
{
    public string Name => "Run";

    public void Build(Scene scene)
    {
        var sound = SceneSounds.Listen(scene);
        var flags = scene.CreateObject("Game Manager");
        flags.AddComponent<GameManager>();
        var controller = scene.CreateObject("Scene Control");
        var transition = controller.AddComponent<Animator>();
        controller.AddComponent<SceneControl>(c =>
        {
            c.levelID = VantuGame.DuelScene;
            c.transition = transition;
            c.transitionTime = 0f;
        });
        // Receives the controller's whole GameObject, which carries both the Animator and the
        // SceneControl set to the duel's index.
        scene.CreateObject("Main Game Manager").AddComponent<MainGameManager>(m => m.sceneCtrl = controller);
        RunWorld.Build(scene);
        SceneSounds.Run(scene, sound);
    }
}
