/*
 * Builds the small scene that the kite tests share and owns the TestWorld behind it. The
 * constructor's load callback fills Control, Joystick and Kite before it returns, so a test can
 * use them at once, then place colliders and step frames. Disposing the stage disposes the world.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Kite;

/// <summary>A bare stage for the kite: a scene controller, a joystick and one kite with its default values.</summary>
public sealed class KiteStage : IDisposable
{
    public KiteStage(Action<KiteMove>? configure = null, Vector3? start = null)
    {
        World = new TestWorld();
        World.Load(scene =>
        {
            Control = scene.CreateObject("Scene Control").AddComponent<SceneControl>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Joystick = scene.CreateObject("Joystick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300f, 300f)));
            // The default start is on the corridor's centre line at height 3, where the tests also
            // place their obstacles and cards.
            var kite = scene.CreateObject("Kite", start ?? new Vector3(0f, 3f, 0f));
            Kite = kite.AddComponent<KiteMove>(k =>
            {
                k.joyStick = Joystick;
                // Runs after the joystick is assigned, so a test's settings win over the stage's.
                configure?.Invoke(k);
            });
        });
    }

    public TestWorld World { get; }

    public SceneControl Control { get; private set; } = null!;

    public Joystick Joystick { get; private set; } = null!;

    public KiteMove Kite { get; private set; } = null!;

    public Scene Scene => World.Engine.Scenes.ActiveScene!;

    /// <summary>A still box collider with a tag, centred at a point.</summary>
    public GameObject Place(string tag, Vector3 at)
    {
        var thing = Scene.CreateObject(tag, at);
        thing.Tag = tag;
        thing.AddComponent<BoxCollider>();
        return thing;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
