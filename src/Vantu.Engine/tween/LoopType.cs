namespace Vantu.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    PingPong,
}
