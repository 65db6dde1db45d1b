/*
 * Builds a run scene, pauses it so that the duel comes up, and hands tests the duel's objects. The
 * constructor does all the setting up, so the handles can be used as soon as it returns. They look
 * their object up at each read, and disposing this disposes the test world beneath.
 */
using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight;

/// <summary>The game's run scene with the real duel laid over it, in a fresh test world, with handles on both kites.</summary>
public sealed class DuelWorld : IDisposable
{
    public DuelWorld(int seed = 1, DuelChoice? pilot = null)
    {
        World = new TestWorld(seed: seed);
        VantuGame.Register(World.Engine);
        World.Engine.Scenes.LoadNow(VantuGame.RunScene);
        // Without a choice no extra input is set, and the fighter is steered only by what the test
        // itself feeds in.
        if (pilot is { } choice)
        {
            World.Host.ExtraInput = new DuelPilotInput(new DuelPilot { choice = choice });
        }
        // The run gets a frame before the pause is raised, and the duel three more to come up;
        // Duel throws if it is not loaded.
        World.Step();
        EventManager.OnPauseSceneM();
        World.Step(3);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public HeadlessHost Host => World.Host;

    public Scene Duel => Engine.Scenes.GetLoaded(VantuGame.DuelScene) ?? throw new InvalidOperationException("No duel.");

    public GameObject Fighter => VantuFightSkinSelectManager.Instance?.ActiveVantu ?? throw new InvalidOperationException("No fighter.");

    public GameObject Opponent => VantuFightAISelectManager.Instance?.ActiveAI ?? throw new InvalidOperationException("No opponent.");

    public VantuHealth FighterHealth => Fighter.GetComponent<VantuHealth>()!;

    public VantuHealth OpponentHealth => Opponent.GetComponent<VantuHealth>()!;

    public FightGameOver Outcome => Duel.FindComponent<FightGameOver>()!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps until one kite is out, or the time runs out; true when the fighter won.</summary>
    public bool? FightToTheEnd(float seconds = 90f)
    {
        // The time limit in whole frames: 90 s at 1/60 s a frame is about 5400.
        int frames = (int)(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            // The opponent is looked at first, so if both kites are out in the same frame the
            // fighter wins. It must be both inactive and out of health.
            if (!OpponentHealth.GameObject.ActiveSelf && OpponentHealth.currentHealth <= 0f)
            {
                return true;
            }
            if (FighterHealth.currentHealth <= 0f)
            {
                return false;
            }
            Step();
        }
        return null;
    }

    public void Dispose() => World.Dispose();

    private sealed class DuelPilotInput(DuelPilot pilot) : IInputSource
    {
        public void Poll(InputState state)
        {
            // The axis is written only when the pilot has a direction to give; otherwise it stays
            // as it was.
            if (pilot.TrySteer(out var steer))
            {
                state.SteerAxis = steer;
            }
        }
    }
}
