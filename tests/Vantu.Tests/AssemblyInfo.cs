// Test classes run beside each other: every test plays in a game (an engine) of its own, which holds all
// of that game's state, so no test sees another's. The few that count a thread's allocations frame by
// frame run alone (see FrameAllocationCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
