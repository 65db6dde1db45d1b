// The game's hubs and singletons are class-wide state; tests that touch them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
