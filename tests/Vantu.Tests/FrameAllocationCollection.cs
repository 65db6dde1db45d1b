namespace Vantu.Tests;

/// <summary>
/// Tests that count the main thread's bytes frame by frame run alone, with no other test beside them. Every
/// test plays in a game of its own, so no other game's listeners run on this thread or take this game's
/// spare arrays; running alone is kept for exact counts, with nothing else in the process allocating or
/// collecting while they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocationCollection
{
    public const string Name = "Frame allocation, run alone";
}
