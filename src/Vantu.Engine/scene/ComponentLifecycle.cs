/*
 * Turns changes in scene objects into component callbacks and runs the per-step ones. GameObject
 * reports a new component through Created, then calls Activate and Deactivate as its active state
 * changes; these put the component into the lists that the Run methods walk by index. Destruction
 * is queued first and completed by FlushDestroyed through DestroyNow. Which callbacks a component
 * has already had is kept in flags on the component itself. SweepLists renumbers slots, so it must
 * run between walks, not during one.
 */
namespace Vantu.Platform;

/// <summary>
/// Delivers the component callbacks in their fixed order and keeps the per-frame lists. Lists are kept
/// in the order components became enabled; removals leave a hole that is swept at the end of the frame,
/// so a list can change while it is being walked.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Each list stores its slot in a field of its own, so one component can sit in several lists
    /// at once; -1 means it is not in that list.
    /// </summary>
    private readonly CallbackList _fixed = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    private readonly CallbackList _update = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly CallbackList _late = new(c => c.LateSlot, (c, s) => c.LateSlot = s);
    private readonly CallbackList _starting = new(c => c.StartSlot, (c, s) => c.StartSlot = s);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _destroyScratch = new();
    private readonly Engine _engine;
    private readonly Sequencer _sequencer;

    public ComponentLifecycle(Engine engine, Sequencer sequencer)
    {
        _engine = engine;
        _sequencer = sequencer;
    }

    /// <summary>A component was added to an object: room for it in the lists it will join is made now.</summary>
    public void Created(Component component)
    {
        // Room is counted per overridden callback, plus one place in the starting list whatever
        // the type overrides: a type with just Update reserves in _update and _starting.
        var overrides = CallbackOverrides.Of(component.GetType());
        if (overrides.FixedUpdate)
        {
            _fixed.Reserve();
        }
        if (overrides.Update)
        {
            _update.Reserve();
        }
        if (overrides.LateUpdate)
        {
            _late.Reserve();
        }
        _starting.Reserve();
        _sequencer.Reserve(component.TimedSteps);
        component.OnCreated();
    }

    public void Activate(Component component)
    {
        // A component's callbacks always see its own game, whoever switched it on.
        using var current = _engine.Enter();
        var gameObject = component.GameObject;
        if (!component.IsAwake)
        {
            // Set before the call, so an Awake that switches its component off and on again
            // re-enters here without waking twice.
            component.IsAwake = true;
            component.Awake();
        }
        // Checked after Awake because Awake may have disabled the component, deactivated or
        // destroyed the object, or already enabled it through a nested call. A disabled component
        // therefore wakes but gets no OnEnable.
        if (component.IsEnabledDelivered || !component.Enabled || !gameObject.ActiveInHierarchy || gameObject.IsDestroying)
        {
            return;
        }
        component.IsEnabledDelivered = true;
        var overrides = CallbackOverrides.Of(component.GetType());
        if (overrides.FixedUpdate)
        {
            _fixed.Add(component);
        }
        if (overrides.Update)
        {
            _update.Add(component);
        }
        if (overrides.LateUpdate)
        {
            _late.Add(component);
        }
        // A component disabled before its first Start was taken off this list, so enabling it
        // again queues it again; once started it does not return.
        if (!component.IsStarted && component.StartSlot < 0)
        {
            _starting.Add(component);
        }
        // Runs last, so an OnEnable that disables its own component finds the list entries in
        // place and removes them.
        component.OnEnable();
    }

    /// <summary>The object left the active hierarchy: disable, and stop the component's timed sequences.</summary>
    public void Deactivate(Component component)
    {
        DisableOnly(component);
        // Needed even when DisableOnly returned early: a component that was switched off earlier
        // may still have sequences running.
        _sequencer.StopAllOf(component);
    }

    /// <summary>The component itself was switched off; its sequences keep running.</summary>
    public void DisableOnly(Component component)
    {
        if (!component.IsEnabledDelivered)
        {
            return;
        }
        // Cleared before OnDisable runs, so a nested disable from inside the callback is not
        // delivered a second time.
        component.IsEnabledDelivered = false;
        using var current = _engine.Enter();
        // Removing from a list the component never joined does nothing, so the overrides need no
        // check here.
        _fixed.Remove(component);
        _update.Remove(component);
        _late.Remove(component);
        _starting.Remove(component);
        component.OnDisable();
    }

    /// <summary>
    /// Mirrors Created: it must give back the same counts, so TimedSteps has to hold the value it
    /// had when the room was reserved.
    /// </summary>
    private void Forget(Component component)
    {
        var overrides = CallbackOverrides.Of(component.GetType());
        if (overrides.FixedUpdate)
        {
            _fixed.Forget();
        }
        if (overrides.Update)
        {
            _update.Forget();
        }
        if (overrides.LateUpdate)
        {
            _late.Forget();
        }
        _starting.Forget();
        _sequencer.Release(component.TimedSteps);
        component.OnForgotten();
    }

    public void QueueDestroy(GameObject gameObject) => _destroyQueue.Add(gameObject);

    public void RunStarts()
    {
        // Count is read again on each pass, so a component enabled by another's Start is appended
        // and started in this same walk.
        for (int i = 0; i < _starting.Count; i++)
        {
            var component = _starting[i];
            if (component is null)
            {
                continue;
            }
            _starting.Remove(component);
            // The flag is set before Start, which keeps Start to one call even if the component is
            // disabled and enabled inside it.
            if (!component.IsStarted && component.IsEnabledDelivered)
            {
                component.IsStarted = true;
                component.Start();
            }
        }
    }

    public void RunFixedUpdates()
    {
        for (int i = 0; i < _fixed.Count; i++)
        {
            var component = _fixed[i];
            // A component enabled during the walk is appended and reached, but is skipped until
            // RunStarts has started it.
            if (component is not null && component.IsStarted)
            {
                component.FixedUpdate();
            }
        }
    }

    public void RunUpdates()
    {
        for (int i = 0; i < _update.Count; i++)
        {
            var component = _update[i];
            if (component is not null && component.IsStarted)
            {
                component.Update();
            }
        }
    }

    public void RunLateUpdates()
    {
        for (int i = 0; i < _late.Count; i++)
        {
            var component = _late[i];
            if (component is not null && component.IsStarted)
            {
                component.LateUpdate();
            }
        }
    }

    /// <summary>Completes every destruction asked for during the frame: disable callbacks first, then destroy callbacks.</summary>
    public void FlushDestroyed()
    {
        // Takes the last queued first, and objects queued by callbacks along the way are finished
        // in the same loop.
        while (_destroyQueue.Count > 0)
        {
            var gameObject = _destroyQueue[^1];
            _destroyQueue.RemoveAt(_destroyQueue.Count - 1);
            DestroyNow(gameObject);
        }
    }

    public void SweepLists()
    {
        _fixed.Sweep();
        _update.Sweep();
        _late.Sweep();
        _starting.Sweep();
    }

    /// <summary>Destroys an object and its children at once (used at the end of the frame and when scenes go away).</summary>
    public void DestroyNow(GameObject gameObject)
    {
        // A child queued along with its parent may already have gone with it.
        if (gameObject.IsDestroyed)
        {
            return;
        }
        using var current = _engine.Enter();
        _destroyScratch.Clear();
        // The whole subtree is disabled before the first OnDestroy, so no component is destroyed
        // while a relative is still enabled.
        DisableSubtree(gameObject);
        CollectSubtree(gameObject, _destroyScratch);
        for (int i = 0; i < _destroyScratch.Count; i++)
        {
            var component = _destroyScratch[i];
            // Also reaches components on objects that were already inactive, which the disabling
            // pass skips.
            _sequencer.StopAllOf(component);
            Forget(component);
            // A component whose object was never active has not woken, and so gets no OnDestroy.
            if (component.IsAwake && !component.IsDestroyedDelivered)
            {
                component.IsDestroyedDelivered = true;
                component.OnDestroy();
            }
        }
        _destroyScratch.Clear();
        if (gameObject.Transform.Parent is { } parent)
        {
            parent.DetachChildForDestroy(gameObject.Transform);
        }
        else
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
        // Marked last, so IsDestroyed still reads false on the objects while their OnDestroy
        // callbacks run.
        MarkSubtreeDestroyed(gameObject);
    }

    private static void DisableSubtree(GameObject gameObject)
    {
        gameObject.ForceInactiveForDestroy();
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DisableSubtree(children[i].GameObject);
        }
    }

    private static void CollectSubtree(GameObject gameObject, List<Component> into)
    {
        into.AddRange(gameObject.Components);
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].GameObject, into);
        }
    }

    private static void MarkSubtreeDestroyed(GameObject gameObject)
    {
        gameObject.MarkDestroyed();
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkSubtreeDestroyed(children[i].GameObject);
        }
    }
}
