/*
 * Builds a small scene holding only the tutorial's card counting, reward, overlay and music, so
 * tests can reach the fiftieth card without flying. The constructor creates and wires the objects
 * inside the load callback and keeps them in properties. Collect then raises pick-up events, and
 * the stepping helpers move the game time on.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.Tutorial;

namespace Vantu.Tests.Tutorial;

/// <summary>
/// The tutorial's steps without a kite or segments: the card counter and balance, the manager with
/// its overlay, the challenge panel and message, and the music. Cards are "collected" by raising the pick-up.
/// </summary>
public sealed class TutorialStage : IDisposable
{
    public const int MenuIndex = 1;
    public const int TutorialIndex = 4;

    public TutorialStage(bool withManager = true, string? dataDirectory = null)
    {
        World = new TestWorld(dataDirectory);
        // An empty menu under the index handed to the manager, so that finishing the tutorial has
        // a scene to change to.
        World.Engine.Scenes.Register(MenuIndex, new EmptyScene());
        World.Load(scene =>
        {
            var balances = scene.CreateObject("Balances");
            Balance = balances.AddComponent<CardInfo>();
            balances.AddComponent<CardManager>();
            Overlay = scene.CreateObject("Overlay");
            // Without a manager the property stays null, which lets a test see how the reward
            // behaves on its own.
            if (withManager)
            {
                Manager = scene.CreateObject("Tutorial Manager").AddComponent<TutorialManager>(t =>
                {
                    t.tutorialUI = Overlay;
                    t.menuSceneIndex = MenuIndex;
                });
            }
            Panel = scene.CreateObject("Card Challenge");
            Message = scene.CreateObject("Tutorial Complete");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Counter = scene.CreateObject("Card Count", canvas.Transform).AddComponent<UIText>();
            Ui = scene.CreateObject("Tutorial UI Manager").AddComponent<TutorialUIManager>(u =>
            {
                u.cardCountText = Counter;
                u.cardUI = Panel;
                u.tutorialCompleteText = Message;
            });
            Music = scene.CreateObject("Tutorial Music").AddComponent<TutorialAudioBGM>();
        }, TutorialIndex);
    }

    public TestWorld World { get; }

    /// <summary>
    /// Filled in by the load callback during construction, as are the other properties marked
    /// null!, so tests can use them as soon as the constructor returns.
    /// </summary>
    public CardInfo Balance { get; private set; } = null!;

    public TutorialManager? Manager { get; private set; }

    public TutorialUIManager Ui { get; private set; } = null!;

    public TutorialAudioBGM Music { get; private set; } = null!;

    public GameObject Overlay { get; private set; } = null!;

    public GameObject Panel { get; private set; } = null!;

    public GameObject Message { get; private set; } = null!;

    public UIText Counter { get; private set; } = null!;

    public float Time => World.Engine.Time.Time;

    public int Scene => World.Engine.Scenes.ActiveSceneIndex;

    /// <summary>
    /// Raises the events one after another without a step between them, so all the cards fall at
    /// the same game time.
    /// </summary>
    public void Collect(int cards)
    {
        for (int i = 0; i < cards; i++)
        {
            EventManager.OnPickUpM(Vector3.Zero);
        }
    }

    /// <summary>Steps until the game time reaches <paramref name="seconds"/>.</summary>
    public void StepTo(float seconds)
    {
        // The small tolerance absorbs rounding in the summed frame times; a clock at 7.99999
        // counts as 8 instead of taking another frame. A time already passed takes no step.
        while (Time < seconds - 0.0001f)
        {
            World.Step();
        }
    }

    /// <summary>Steps until the condition holds and returns the game time then.</summary>
    public float TimeWhen(Func<bool> condition)
    {
        // Gives up after 3000 frames, about 50 seconds of game time, and fails the test there.
        Assert.True(World.Host.StepUntil(condition, 3000), "the condition never held");
        return Time;
    }

    public void Dispose() => World.Dispose();

    private sealed class EmptyScene : ISceneContent
    {
        public string Name => "Menu";

        /// <summary>
        /// Nothing is needed in it: the tests look only at the active scene's index.
        /// </summary>
        public void Build(Scene scene)
        {
        }
    }
}
