/*
 * Compares two ways of reaching the same component, a stored reference and the static instance
 * lookup. Setup makes the engine current and loads a scene holding the component, then keeps the
 * reference for the baseline. Both benchmarks run the same counting loop and return the count, so
 * the reads have a used result.
 */
using BenchmarkDotNet.Attributes;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Bench.Platform;

/// <summary>
/// Finding a one-of-a-kind component, as game code does many times a frame (<c>LivesInfo.Instance</c>):
/// through the engine current on the thread, beside reading a plain field, which is what the class-wide
/// slot was.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SingletonLookupBench
{
    /// <summary>
    /// Serves as both loop length and operations per invoke, so the reported time is for one
    /// lookup; the two must stay equal.
    /// </summary>
    private const int Lookups = 100;

    private Engine _engine = null!;
    private string _directory = "";
    private LivesInfo? _held;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Log = GameLog.InMemory() });
        _engine.MakeCurrent();
        _engine.Scenes.Register(0, new LivesScene());
        _engine.Scenes.LoadNow(0);
        _held = LivesInfo.Instance;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Lookups)]
    public int HeldField()
    {
        int found = 0;
        for (int i = 0; i < Lookups; i++)
        {
            // The volatile read makes each pass load the field again; the JIT could otherwise lift
            // a plain read out of the loop and leave nothing to compare.
            found += Volatile.Read(ref _held) is null ? 0 : 1;
        }
        return found;
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int ThroughTheCurrentEngine()
    {
        int found = 0;
        for (int i = 0; i < Lookups; i++)
        {
            found += LivesInfo.Instance is null ? 0 : 1;
        }
        return found;
    }

    private sealed class LivesScene : ISceneContent
    {
        public string Name => "Lives";

        public void Build(Scene scene) => scene.CreateObject("Lives").AddComponent<LivesInfo>();
    }
}
