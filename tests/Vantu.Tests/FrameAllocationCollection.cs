namespace Vantu.Tests;

/// <summary>
/// Tests that count the main thread's bytes frame by frame run alone, with no other test beside them. The
/// game's event hubs are static, one per process as the game has one engine: another test's scene running
/// meanwhile adds its listeners to the lists this test's raises walk (its handlers then run, and allocate,
/// on this thread) and its subscriptions take the spare arrays this test's scene reserved.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocationCollection
{
    public const string Name = "Frame allocation, run alone";
}
