using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Finds the player's kite in a scene by the "Player" tag and keeps it, looking again at most every
/// <see cref="RetryInterval"/> seconds while it is not there (the kite is created after the level).
/// </summary>
public sealed class KiteLocator
{
    private const float RetryInterval = 0.25f;

    private Transform? _kite;
    private float _nextLook;

    /// <summary>The kite's top object, or null while the scene holds none.</summary>
    public Transform? Find(Scene scene, float now)
    {
        if (_kite is not null && !_kite.GameObject.IsDestroyed)
        {
            return _kite;
        }
        _kite = null;
        if (now < _nextLook)
        {
            return null;
        }
        _nextLook = now + RetryInterval;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count && _kite is null; i++)
        {
            _kite = Search(roots[i].Transform);
        }
        return _kite;
    }

    private static Transform? Search(Transform node)
    {
        if (node.GameObject.CompareTag(RunTags.Player))
        {
            return node.Root;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = Search(node.GetChild(i));
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
