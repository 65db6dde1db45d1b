/*
 * Times raising static events with ten subscribers each, once without an argument and once with a
 * float. Setup adds one handler per listener to both events, the benchmarks raise them, and
 * cleanup takes the same delegates off again. The handlers write to fields of the benchmark
 * instance, so each call leaves an effect.
 */
using BenchmarkDotNet.Attributes;
using Vantu.Core;

namespace Vantu.Bench.Events;

/// <summary>Raising a hub event with ten listeners, as the duel does for every bullet hit.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EventRaiseBench
{
    private const int ListenerCount = 10;

    /// <summary>
    /// The delegates are kept because removal matches on target and method, and the listeners are
    /// stored nowhere else.
    /// </summary>
    private readonly EventManager.TakeDmgPlayer[] damageHandlers = new EventManager.TakeDmgPlayer[ListenerCount];
    private readonly EventManager.PlayerShoot[] shootHandlers = new EventManager.PlayerShoot[ListenerCount];
    private float damageTaken;
    private int shotsHeard;

    [GlobalSetup]
    public void SubscribeListeners()
    {
        for (var i = 0; i < ListenerCount; i++)
        {
            var listener = new BenchListener(this);
            damageHandlers[i] = listener.TakeDamage;
            shootHandlers[i] = listener.HearShot;
            EventManager.OnPlayerTakeDamage += damageHandlers[i];
            EventManager.OnPlayerShoot += shootHandlers[i];
        }
    }

    [GlobalCleanup]
    public void UnsubscribeListeners()
    {
        // Static events would otherwise keep the listeners, and through them this instance,
        // reachable after the benchmark.
        for (var i = 0; i < ListenerCount; i++)
        {
            EventManager.OnPlayerTakeDamage -= damageHandlers[i];
            EventManager.OnPlayerShoot -= shootHandlers[i];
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
