namespace Vantu.Platform;

/// <summary>
/// A template: designer data that builds an object (with children and components) on demand.
/// Every copy runs the same build, so copies start identical.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Fills an empty, inactive root object.</summary>
    internal void Build(GameObject root) => _build(root);
}
