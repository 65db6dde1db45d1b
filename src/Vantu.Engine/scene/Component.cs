using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before the component's first fixed step or frame;</item>
/// <item><see cref="FixedUpdate"/> every fixed step of <see cref="GameTime.FixedStep"/> scaled seconds;</item>
/// <item><see cref="Update"/> every frame, then the timed sequences and tweens advance;</item>
/// <item><see cref="LateUpdate"/> after every component's frame;</item>
/// <item><see cref="OnDisable"/> when the component or its object stops being active, always before destruction;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which the object was destroyed.</item>
/// </list>
/// Trigger volumes on the object report with <see cref="OnTriggerEnter"/> and <see cref="OnTriggerExit"/> after each fixed step.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal List<Sequence>? Sequences;

    /// <summary>Timed steps this component keeps (their room in the sequencer is reserved with the component's).</summary>
    internal int TimedSteps;
    internal bool IsAwake;
    internal bool IsEnabledDelivered;
    internal bool IsStarted;
    internal bool IsDestroyedDelivered;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int StartSlot = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    /// <summary>On a scene object, and so in a game (a component made on its own, for a tool or a test, is in none).</summary>
    internal bool IsAttached => _gameObject is not null;

    protected GameTime Time => Engine.Time;

    protected InputState Input => Engine.Input;

    protected IRandomSource Random => Engine.Random;

    /// <summary>The generator a run's course is laid out with (see <see cref="Engine.CourseRandom"/>).</summary>
    protected IRandomSource CourseRandom => Engine.CourseRandom;

    protected GameLog Log => Engine.Log;

    protected Preferences Prefs => Engine.Preferences;

    protected SceneManager Scenes => Engine.Scenes;

    protected Physics Physics => Engine.Physics;

    protected TweenService Tweens => Engine.Tweens;

    /// <summary>False once this component's object has been destroyed (or is being destroyed).</summary>
    public bool IsAlive => _gameObject is { IsDestroyed: false } && !IsDestroyedDelivered;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is { ActiveInHierarchy: true })
            {
                if (value)
                {
                    Engine.Lifecycle.Activate(this);
                }
                else
                {
                    Engine.Lifecycle.DisableOnly(this);
                }
            }
        }
    }

    /// <summary>Enabled and on an active object: the component is taking part in the game.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>The component has been added and configured (before it wakes): the engine makes room for it here.</summary>
    internal virtual void OnCreated()
    {
    }

    /// <summary>The component is being destroyed: the engine gives back the room made for it.</summary>
    internal virtual void OnForgotten()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs up to its first wait at once and stops
    /// unfinished when the object is deactivated or destroyed. Starting one on an inactive object does nothing.
    /// </summary>
    public Sequence? StartSequence(IEnumerator<Wait> steps)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return null;
        }
        return Engine.Sequencer.Start(this, steps);
    }

    public void StopAllSequences()
    {
        if (Sequences is null)
        {
            return;
        }
        for (int i = Sequences.Count - 1; i >= 0; i--)
        {
            Sequences[i].Stop();
        }
    }

    /// <summary>Makes a copy of a template in this component's scene.</summary>
    protected GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true) =>
        GameObject.Scene.Instantiate(template, position, rotation, parent, active);

    protected GameObject Instantiate(Prefab template, Transform? parent = null, bool active = true) =>
        GameObject.Scene.Instantiate(template, parent, active);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{_gameObject?.Name ?? "?"}/{GetType().Name}";
}
