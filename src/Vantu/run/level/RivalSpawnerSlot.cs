using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The live rival spawner of the game's run, if any. The spawner sets <see cref="Instance"/> when it is
/// created (the first live one wins) and clears it when destroyed; the level generator reads it
/// before its first frame and skips the call while none is there.
/// </summary>
public static class RivalSpawnerSlot
{
    public static IRivalSpawner? Instance
    {
        get => Engine.Running.Peek<IRivalSpawner>();
        set => Engine.Running.Put(value);
    }
}
