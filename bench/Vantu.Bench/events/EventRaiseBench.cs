using BenchmarkDotNet.Attributes;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Bench.Events;

/// <summary>
/// Raising a hub event with ten listeners, as the duel does for every bullet hit: through the game's own
/// event (found in the engine current on the thread), beside a raise over a list held in a plain field,
/// the shape every event had when the hubs were class-wide.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EventRaiseBench
{
    private const int ListenerCount = 10;

    private readonly EventManager.TakeDmgPlayer[] damageHandlers = new EventManager.TakeDmgPlayer[ListenerCount];
    private readonly EventManager.PlayerShoot[] shootHandlers = new EventManager.PlayerShoot[ListenerCount];
    private readonly HandlerList<EventManager.PlayerShoot> heldList = new();
    private Engine _engine = null!;
    private string _directory = "";
    private float damageTaken;
    private int shotsHeard;

    [GlobalSetup]
    public void SubscribeListeners()
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Log = GameLog.InMemory() });
        _engine.MakeCurrent();
        for (var i = 0; i < ListenerCount; i++)
        {
            var listener = new BenchListener(this);
            damageHandlers[i] = listener.TakeDamage;
            shootHandlers[i] = listener.HearShot;
            EventManager.OnPlayerTakeDamage += damageHandlers[i];
            EventManager.OnPlayerShoot += shootHandlers[i];
            heldList.Add(shootHandlers[i]);
        }
    }

    [GlobalCleanup]
    public void UnsubscribeListeners()
    {
        for (var i = 0; i < ListenerCount; i++)
        {
            EventManager.OnPlayerTakeDamage -= damageHandlers[i];
            EventManager.OnPlayerShoot -= shootHandlers[i];
        }
        _engine.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public void RaiseOverAHeldList()
    {
        foreach (var handler in heldList.Handlers)
        {
            handler();
        }
    }

    [Benchmark]
    public void RaiseWithoutPayload() => EventManager.OnPlayerShootMethod();

    [Benchmark]
    public void RaiseWithFloatPayload() => EventManager.OnPlayerDamageMethod(2.5f);

    private sealed class BenchListener(EventRaiseBench owner)
    {
        public void TakeDamage(float dmg) => owner.damageTaken += dmg;

        public void HearShot() => owner.shotsHeard++;
    }
}
