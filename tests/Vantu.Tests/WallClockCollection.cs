namespace Vantu.Tests;

/// <summary>
/// Tests that race the wall clock, against a real game process or the terrain's real worker threads, run
/// alone: while every core is busy with other tests, the game gets further than they expect before they act.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Wall clock, run alone";
}
