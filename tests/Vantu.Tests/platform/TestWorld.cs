using Microsoft.Extensions.Time.Testing;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

/// <summary>A fresh engine over a temporary data directory, stepped by hand; everything goes away on dispose.</summary>
public sealed class TestWorld : IDisposable
{
    private bool _disposed;

    /// <param name="writeFilesInBackground">Save files and preferences written on the file writer's thread, as in the game.</param>
    public TestWorld(string? dataDirectory = null, FakeTimeProvider? clock = null, int seed = 1, bool writeFilesInBackground = false)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vantu-test-" + Guid.NewGuid().ToString("N"));
        OwnsDirectory = dataDirectory is null;
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        Log = GameLog.InMemory();
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            Clock = Clock,
            Random = new SeededRandom(seed),
            Log = Log,
            WriteFilesInBackground = writeFilesInBackground,
        });
        Host = new HeadlessHost(Engine);
        // The test's thread reads and drives this game between frames.
        Engine.MakeCurrent();
    }

    public string DataDirectory { get; }

    public bool OwnsDirectory { get; }

    public FakeTimeProvider Clock { get; }

    public GameLog Log { get; }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    /// <summary>Registers a scene built by a delegate and loads it at once.</summary>
    public Scene Load(Action<Scene> build, int buildIndex = 0)
    {
        Engine.Scenes.Register(buildIndex, new DelegateScene(build));
        Engine.Scenes.LoadNow(buildIndex);
        return Engine.Scenes.ActiveScene!;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Closes the game (objects destroyed, preferences written) but keeps the data directory.</summary>
    public void Close()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Engine.Dispose();
    }

    public void Dispose()
    {
        Close();
        if (OwnsDirectory && Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    internal sealed class DelegateScene(Action<Scene> build) : ISceneContent
    {
        public string Name => "Test";

        public void Build(Scene scene) => build(scene);
    }
}
