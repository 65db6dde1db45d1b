using System.Numerics;

namespace Vantu.Core;

// The endless run.
public static partial class EventManager
{
    public delegate void IncreaseSpeed();

    public static event IncreaseSpeed OnSpeedIncrease { add => HubEvent<IncreaseSpeed>.Add(value); remove => HubEvent<IncreaseSpeed>.Remove(value); }

    public static void IncreaseSpeedMethod() => HubEvent<IncreaseSpeed>.Raise();

    public delegate void PickUp(Vector3 pos);

    public static event PickUp OnPickUp { add => HubEvent<PickUp>.Add(value); remove => HubEvent<PickUp>.Remove(value); }

    public static void OnPickUpM(Vector3 pos) => HubEvent<PickUp>.Raise(pos);

    public delegate void Destroyed();

    public static event Destroyed OnDestroyed { add => HubEvent<Destroyed>.Add(value); remove => HubEvent<Destroyed>.Remove(value); }

    public static void OnDestroyedM() => HubEvent<Destroyed>.Raise();

    public delegate void MarkHighScore(Vector3 pos);

    public static event MarkHighScore OnMarkHighScore { add => HubEvent<MarkHighScore>.Add(value); remove => HubEvent<MarkHighScore>.Remove(value); }

    public static void MarkHighScoreMethod(Vector3 pos) => HubEvent<MarkHighScore>.Raise(pos);

    public delegate void SpawnChunk();

    public static event SpawnChunk OnSpawnChunk { add => HubEvent<SpawnChunk>.Add(value); remove => HubEvent<SpawnChunk>.Remove(value); }

    public static void OnSpawnChunkM() => HubEvent<SpawnChunk>.Raise();

    /// <summary>
    /// Makes the list ready for <paramref name="listeners"/> more segments, whose enabling and disabling
    /// while the event is raised then allocates nothing; the level calls it as it builds its pool.
    /// </summary>
    internal static void ReserveSpawnChunkListeners(int listeners) => HubEvent<SpawnChunk>.Reserve(listeners);

    public delegate void PauseScene();

    public static event PauseScene OnPauseScene { add => HubEvent<PauseScene>.Add(value); remove => HubEvent<PauseScene>.Remove(value); }

    public static void OnPauseSceneM() => HubEvent<PauseScene>.Raise();

    /// <summary>
    /// Makes the list ready for <paramref name="listeners"/> more controllers, so the duel's controller
    /// coming and the run's going and coming back allocate nothing; a controller calls it as it wakes.
    /// </summary>
    internal static void ReservePauseSceneListeners(int listeners) => HubEvent<PauseScene>.Reserve(listeners);

    public delegate void ResumeScene();

    public static event ResumeScene OnResumeScene { add => HubEvent<ResumeScene>.Add(value); remove => HubEvent<ResumeScene>.Remove(value); }

    public static void OnResumeSceneM() => HubEvent<ResumeScene>.Raise();

    public delegate void ResetScene();

    public static event ResetScene OnResetScene { add => HubEvent<ResetScene>.Add(value); remove => HubEvent<ResetScene>.Remove(value); }

    public static void OnResetSceneM() => HubEvent<ResetScene>.Raise();
}
