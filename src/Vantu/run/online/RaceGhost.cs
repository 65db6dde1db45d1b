namespace Vantu.Run;

/// <summary>The day's leader's run, downloaded to race: the next daily run flies beside its ghost instead of the player's own best.</summary>
public sealed class RaceGhost
{
    private Replay? _leader;

    public bool Ready => _leader is not null;

    /// <summary>Keeps the leader's run for the next daily run, if it is a run of that day's course.</summary>
    public bool Set(Replay leader, DateOnly today)
    {
        if (!leader.Header.Daily || leader.Header.CourseSeed != DailyCourse.SeedFor(today) || leader.Path.Count < 2)
        {
            return false;
        }
        _leader = leader;
        return true;
    }

    /// <summary>The leader's run for the run being built, once.</summary>
    public Replay? Take()
    {
        var leader = _leader;
        _leader = null;
        return leader;
    }
}
