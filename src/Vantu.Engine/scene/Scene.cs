using System.Numerics;

namespace Vantu.Platform;

/// <summary>A loaded scene: its root objects, known by build index.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Engine engine, int buildIndex, string name)
    {
        Engine = engine;
        BuildIndex = buildIndex;
        Name = name;
        Unloading = new SceneOperation(buildIndex);
    }

    public Engine Engine { get; }

    /// <summary>The scene's build index; -1 for the scene of objects kept alive across loads.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>False while the scene is being built: its objects wake up together once it is complete.</summary>
    public bool IsActivated { get; private set; }

    public bool IsUnloaded { get; internal set; }

    /// <summary>This scene's unloading, made with the scene so that asking for it makes nothing.</summary>
    internal SceneOperation Unloading { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    public GameObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    /// <summary>
    /// Copies a template. The copy is built inactive, placed, then activated (unless asked to stay
    /// inactive), so all its components wake up together, parents before children.
    /// </summary>
    public GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true)
    {
        var root = new GameObject(this, template.Name, parent);
        root.SetActive(false);
        template.Build(root);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (active)
        {
            root.SetActive(true);
        }
        return root;
    }

    public GameObject Instantiate(Prefab template, Transform? parent = null, bool active = true)
    {
        var root = new GameObject(this, template.Name, parent);
        root.SetActive(false);
        template.Build(root);
        if (active)
        {
            root.SetActive(true);
        }
        return root;
    }

    /// <summary>Finds a root object, or any descendant, by name.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name)
            {
                return _roots[i];
            }
            var child = _roots[i].FindChild(name);
            if (child is not null)
            {
                return child;
            }
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the scene, inactive objects included (tests and tools; it makes a list).</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        var scratch = new List<T>();
        for (int i = 0; i < _roots.Count; i++)
        {
            scratch.Clear();
            _roots[i].GetComponentsInChildren(scratch, includeInactive: true);
            found.AddRange(scratch);
        }
        return found;
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void Activate()
    {
        IsActivated = true;
        // A waking object may leave the scene (kept alive across loads), so walk a copy of the roots.
        foreach (var root in _roots.ToArray())
        {
            if (root.Scene == this)
            {
                root.RefreshActivation();
            }
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
