namespace Vantu.Run;

/// <summary>
/// What the level generator's switch timer calls to bring in a rival kite. The run's rival spawner
/// implements it and registers itself in <see cref="RivalSpawnerSlot"/>; a component already has
/// <see cref="IsAlive"/>.
/// </summary>
public interface IRivalSpawner
{
    bool IsAlive { get; }

    void SpawnKite();
}
