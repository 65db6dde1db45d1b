/*
 * Broadcasts what happens in the endless run, from speed steps, pick-ups and chunk spawning to
 * pausing, resuming and resetting the scene. A raise method calls the subscribed handlers and
 * keeps no record, so whether the scene is paused cannot be asked here and must be held by the
 * listeners. The chunk and pause lists also have a reserve method, to be called while their event
 * is not being raised; it moves the allocations for listeners that come and go from play to
 * loading.
 */
using System.Numerics;

namespace Vantu.Core;

// The endless run.
public static partial class EventManager
{
    public delegate void IncreaseSpeed();

    private static readonly HandlerList<IncreaseSpeed> speedIncreaseHandlers = new();

    public static event IncreaseSpeed OnSpeedIncrease
    {
        add => speedIncreaseHandlers.Add(value);
        remove => speedIncreaseHandlers.Remove(value);
    }

    /// <summary>
    /// Carries no amount, so how far the speed changes on a call is up to the listeners.
    /// </summary>
    public static void IncreaseSpeedMethod()
    {
        foreach (var handler in speedIncreaseHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void PickUp(Vector3 pos);

    private static readonly HandlerList<PickUp> pickUpHandlers = new();

    public static event PickUp OnPickUp
    {
        add => pickUpHandlers.Add(value);
        remove => pickUpHandlers.Remove(value);
    }

    public static void OnPickUpM(Vector3 pos)
    {
        foreach (var handler in pickUpHandlers.Handlers)
        {
            handler(pos);
        }
    }

    public delegate void Destroyed();

    private static readonly HandlerList<Destroyed> destroyedHandlers = new();

    public static event Destroyed OnDestroyed
    {
        add => destroyedHandlers.Add(value);
        remove => destroyedHandlers.Remove(value);
    }

    public static void OnDestroyedM()
    {
        // The walk keeps to the array it read at the start, so a handler that an earlier one
        // unsubscribes still gets this call and must cope with running just after its removal.
        foreach (var handler in destroyedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void MarkHighScore(Vector3 pos);

    private static readonly HandlerList<MarkHighScore> markHighScoreHandlers = new();

    public static event MarkHighScore OnMarkHighScore
    {
        add => markHighScoreHandlers.Add(value);
        remove => markHighScoreHandlers.Remove(value);
    }

    public static void MarkHighScoreMethod(Vector3 pos)
    {
        foreach (var handler in markHighScoreHandlers.Handlers)
        {
            handler(pos);
        }
    }

    public delegate void SpawnChunk();

    /// <summary>
    /// With 2 handlers now and 3 more reserved, Reserve builds four arrays for each length from 1
    /// to 5, 20 in total; those that find their slots full are dropped.
    /// </summary>
    private static readonly HandlerList<SpawnChunk> spawnChunkHandlers = new();

    /// <summary>
    /// Makes the list ready for <paramref name="listeners"/> more segments, whose enabling and disabling
    /// while the event is raised then allocates nothing; the level calls it as it builds its pool.
    /// </summary>
    internal static void ReserveSpawnChunkListeners(int listeners) => spawnChunkHandlers.Reserve(listeners);

    public static event SpawnChunk OnSpawnChunk
    {
        add => spawnChunkHandlers.Add(value);
        remove => spawnChunkHandlers.Remove(value);
    }

    public static void OnSpawnChunkM()
    {
        // Handlers that subscribe or unsubscribe during this walk replace the array each time; up
        // to 8 replaced arrays wait for reuse, and further ones are left to the garbage collector.
        foreach (var handler in spawnChunkHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void PauseScene();

    private static readonly HandlerList<PauseScene> pauseSceneHandlers = new();

    /// <summary>
    /// Makes the list ready for <paramref name="listeners"/> more controllers, so the duel's controller
    /// coming and the run's going and coming back allocate nothing; a controller calls it as it wakes.
    /// </summary>
    internal static void ReservePauseSceneListeners(int listeners) => pauseSceneHandlers.Reserve(listeners);

    public static event PauseScene OnPauseScene
    {
        add => pauseSceneHandlers.Add(value);
        remove => pauseSceneHandlers.Remove(value);
    }

    /// <summary>
    /// Neither this method nor OnResumeSceneM checks that the two alternate, so a second pause in a
    /// row runs the handlers again.
    /// </summary>
    public static void OnPauseSceneM()
    {
        foreach (var handler in pauseSceneHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ResumeScene();

    private static readonly HandlerList<ResumeScene> resumeSceneHandlers = new();

    public static event ResumeScene OnResumeScene
    {
        add => resumeSceneHandlers.Add(value);
        remove => resumeSceneHandlers.Remove(value);
    }

    public static void OnResumeSceneM()
    {
        foreach (var handler in resumeSceneHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ResetScene();

    private static readonly HandlerList<ResetScene> resetSceneHandlers = new();

    public static event ResetScene OnResetScene
    {
        add => resetSceneHandlers.Add(value);
        remove => resetSceneHandlers.Remove(value);
    }

    public static void OnResetSceneM()
    {
        foreach (var handler in resetSceneHandlers.Handlers)
        {
            handler();
        }
    }
}
