namespace Vantu.Platform;

/// <summary>
/// Scenes by build index. A single load replaces every loaded scene (objects kept alive survive) at the
/// end of the frame; an additive load adds one; an unload removes one over the following frames.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous unload takes after the frame it was asked for.</summary>
    public const int UnloadFrames = 1;

    private readonly Engine _engine;
    private readonly Dictionary<int, ISceneContent> _registry = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(int index, bool additive)> _pendingLoads = new();
    // Room for a few unloads from the start: the first one happens mid-game, as a duel goes.
    private readonly List<(Scene scene, SceneOperation operation)> _pendingUnloads = new(4);

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        KeptAlive = new Scene(engine, -1, "KeptAlive");
        KeptAlive.Activate();
    }

    /// <summary>Raised after a scene's objects have woken up, with the scene (and so its build index).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised as a single load is about to replace the loaded scenes (they are still there), with the build index coming in.</summary>
    public event Action<int>? SceneLeaving;

    /// <summary>Raised as a scene is about to be built (the scenes it replaces are gone), with its build index and whether it is additive.</summary>
    public event Action<int, bool>? SceneLoading;

    /// <summary>The scene of the last single load.</summary>
    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>Objects that survive every load live here.</summary>
    public Scene KeptAlive { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Register(int buildIndex, ISceneContent content) => _registry[buildIndex] = content;

    public bool IsLoaded(int buildIndex) => GetLoaded(buildIndex) is not null;

    // A plain walk: a search with a condition would make its closure at every call.
    public Scene? GetLoaded(int buildIndex)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            var scene = _loaded[i];
            if (scene.BuildIndex == buildIndex && !scene.IsUnloaded)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Replaces every loaded scene with this one at the end of the frame.</summary>
    public void LoadScene(int buildIndex) => Queue(buildIndex, additive: false);

    /// <summary>Adds this scene over the loaded ones at the end of the frame; the active scene stays.</summary>
    public void LoadSceneAdditive(int buildIndex) => Queue(buildIndex, additive: true);

    /// <summary>Unloads one loaded scene over the following frames.</summary>
    public SceneOperation UnloadSceneAsync(int buildIndex)
    {
        var scene = GetLoaded(buildIndex);
        if (scene is null)
        {
            _engine.Log.Error($"Unload: scene {buildIndex} is not loaded");
            return new SceneOperation(buildIndex) { IsDone = true };
        }
        // Asked for twice, the scene goes once: the second request gets the first one's progress.
        var operation = scene.Unloading;
        for (int i = 0; i < _pendingUnloads.Count; i++)
        {
            if (_pendingUnloads[i].scene == scene)
            {
                return operation;
            }
        }
        operation.FramesLeft = UnloadFrames;
        _pendingUnloads.Add((scene, operation));
        return operation;
    }

    /// <summary>Moves a root object (and its children) out of its scene so that no load removes it.</summary>
    public void KeepAlive(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        root.MoveToScene(KeptAlive);
    }

    /// <summary>Loads a scene immediately; used by the host to show the first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        using var current = _engine.Enter();
        Load(buildIndex, additive: false);
    }

    internal void ProcessEndOfFrame()
    {
        for (int i = _pendingUnloads.Count - 1; i >= 0; i--)
        {
            var (scene, operation) = _pendingUnloads[i];
            if (operation.FramesLeft-- > 0)
            {
                continue;
            }
            _pendingUnloads.RemoveAt(i);
            Unload(scene);
            operation.IsDone = true;
        }
        if (_pendingLoads.Count == 0)
        {
            return;
        }
        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var (index, additive) in loads)
        {
            Load(index, additive);
        }
    }

    internal void UnloadEverything()
    {
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i]);
        }
        DestroyRoots(KeptAlive);
        ActiveScene = null;
    }

    private void Queue(int buildIndex, bool additive)
    {
        if (!_registry.ContainsKey(buildIndex))
        {
            _engine.Log.Error($"Load: no scene with build index {buildIndex}");
            return;
        }
        _pendingLoads.Add((buildIndex, additive));
    }

    private void Load(int buildIndex, bool additive)
    {
        if (!_registry.TryGetValue(buildIndex, out var content))
        {
            _engine.Log.Error($"Load: no scene with build index {buildIndex}");
            return;
        }
        if (!additive)
        {
            SceneLeaving?.Invoke(buildIndex);
            for (int i = _loaded.Count - 1; i >= 0; i--)
            {
                Unload(_loaded[i]);
            }
            _pendingUnloads.Clear();
        }
        // The scene that loads reads the files the one before wrote as it went.
        _engine.Files.Flush();
        SceneLoading?.Invoke(buildIndex, additive);
        var scene = new Scene(_engine, buildIndex, content.Name);
        _loaded.Add(scene);
        if (!additive)
        {
            ActiveScene = scene;
        }
        content.Build(scene);
        scene.Activate();
        SceneLoaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        if (scene.IsUnloaded)
        {
            return;
        }
        scene.IsUnloaded = true;
        DestroyRoots(scene);
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = null;
        }
    }

    private void DestroyRoots(Scene scene)
    {
        while (scene.Roots.Count > 0)
        {
            _engine.Lifecycle.DestroyNow(scene.Roots[^1]);
        }
    }
}
