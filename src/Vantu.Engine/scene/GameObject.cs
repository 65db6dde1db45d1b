/*
 * Holds a scene object's components and keeps its cached active state in step with its own flag,
 * its parent and its scene. SetActive and reparenting lead to RefreshActivation, which updates the
 * object, tells the engine's lifecycle about its components, then goes down to the children.
 * Destroy only queues the object; the lifecycle later calls ForceInactiveForDestroy and
 * MarkDestroyed to finish the job. A child reads its parent's cached state, so parents must be
 * updated before children.
 */
namespace Vantu.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and the components that give it behaviour.
/// It is active in the hierarchy when it and all its parents are active and its scene has finished loading.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        // Computed last because it depends on the scene and the parent; there are no components
        // yet, so no callbacks are due.
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public Engine Engine => Scene.Engine;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once Destroy was asked for; the object goes away at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        // The component is attached before the lifecycle sees it, since its callbacks reach the
        // engine through this object. On an active object Awake, and OnEnable if it is enabled,
        // have run before this returns.
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Engine.Lifecycle.Created(component);
        if (ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }
        return component;
    }

    /// <summary>Adds a component and sets its designer values before it wakes up.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        // Runs after Attach, so it may use the object, and before Created, which reads TimedSteps.
        // Setting Enabled to false here lets the component wake without OnEnable.
        configure(component);
        _components.Add(component);
        Engine.Lifecycle.Created(component);
        if (ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // The first match in the order added wins; T may also be an interface or a base class.
            if (_components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing one must empty it first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public GameObject? FindChild(string name)
    {
        // The object itself is not tested, and inactive ones are included. Each child's branch is
        // searched before the next sibling, so a grandchild under the first child wins over a
        // second child of the same name.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name == name)
            {
                return child;
            }
            var deeper = child.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        // Under an inactive parent only the own flag changes; the refresh finds the same result
        // and runs no callbacks.
        RefreshActivation();
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroying)
        {
            return;
        }
        // The object stays active until the end of the frame, but from now on Activate gives its
        // components no OnEnable. Children do not get this flag.
        IsDestroying = true;
        Engine.Lifecycle.QueueDestroy(this);
    }

    /// <summary>
    /// Expects the new parent to be in place already, with wasActive holding the state from before
    /// the move.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            // Must come before the move: MoveToScene leaves the root lists alone once the object
            // has a parent.
            Scene.RemoveRoot(this);
            MoveToScene(Transform.Parent.GameObject.Scene);
        }
        if (wasActive != ComputeActiveInHierarchy())
        {
            RefreshActivation();
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        // Only a root is listed by its scene; children reached by the recursion have a parent and
        // just change their Scene.
        bool isRoot = Transform.Parent is null;
        if (isRoot)
        {
            Scene.RemoveRoot(this);
        }
        Scene = scene;
        if (isRoot)
        {
            scene.AddRoot(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MoveToScene(scene);
        }
    }

    /// <summary>Re-evaluates activation from the top of this subtree down, running enable and disable callbacks.</summary>
    internal void RefreshActivation()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the callbacks, because Activate reads it and would otherwise withhold
        // OnEnable, and because the children compute theirs from it.
        ActiveInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                // Disabled components are passed as well, since they still have to wake.
                Engine.Lifecycle.Activate(_components[i]);
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                Engine.Lifecycle.Deactivate(_components[i]);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child whose own flag is off comes out inactive as before, so the walk stops there
            // and its branch gets no callbacks.
            children[i].GameObject.RefreshActivation();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void ForceInactiveForDestroy()
    {
        // An inactive object has had its disable callbacks already.
        if (!ActiveInHierarchy)
        {
            return;
        }
        // Set directly, as computing it would still give true: neither the own flag nor
        // IsDestroyed has changed at this point.
        ActiveInHierarchy = false;
        for (int i = 0; i < _components.Count; i++)
        {
            Engine.Lifecycle.Deactivate(_components[i]);
        }
    }

    /// <summary>
    /// Looks one level up and trusts the parent's stored state: with the own flag on but the parent
    /// inactive, the result is false.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && Scene.IsActivated && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public override string ToString() => Name;
}
