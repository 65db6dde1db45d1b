using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Bench.Fight;

/// <summary>
/// The game's run scene with the real duel laid over it, fought one second in by the autoplay bot.
/// Made tough, both kites fight on for the whole measurement; else the bot wins the duel in its own
/// time and the run flies on. The run's landscape is left out.
/// </summary>
public sealed class DuelBenchWorld : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;
    private readonly DuelPilot _pilot = new();

    public DuelBenchWorld(int seed, bool tough = true)
    {
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Random = new SeededRandom(seed), Log = GameLog.InMemory() });
        _engine.MakeCurrent();
        VantuGame.Register(_engine);
        _engine.Scenes.LoadNow(VantuGame.RunScene);
        // The landscape's workers would still be filling chunks of the run's first second, and the
        // allocation column counts every thread; frozen under the duel, the run asks for no more.
        foreach (var root in _engine.Scenes.ActiveScene!.Roots.ToArray())
        {
            if (root.Name is "Endless Terrain" or "Map Generator")
            {
                root.SetActive(false);
            }
        }
        _engine.Step(FrameSeconds);
        EventManager.OnPauseSceneM();
        for (int i = 0; i < 3; i++)
        {
            _engine.Step(FrameSeconds);
        }
        var fighter = VantuFightSkinSelectManager.Instance?.ActiveVantu?.GetComponent<VantuHealth>()
            ?? throw new InvalidOperationException("The duel has no fighter.");
        var opponent = VantuFightAISelectManager.Instance?.ActiveAI?.GetComponent<VantuHealth>()
            ?? throw new InvalidOperationException("The duel has no opponent.");
        if (tough)
        {
            fighter.maxHealth = fighter.currentHealth = 1_000_000f;
            opponent.maxHealth = opponent.currentHealth = 1_000_000f;
        }
        for (int i = 0; i < 60; i++)
        {
            Fight(steer: true);
        }
    }

    /// <summary>One frame; with <paramref name="steer"/> the bot steers first, as it does in the game.</summary>
    public void Fight(bool steer)
    {
        if (steer && _pilot.TrySteer(out var axis))
        {
            _engine.Input.SteerAxis = axis;
        }
        _engine.Step(FrameSeconds);
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
