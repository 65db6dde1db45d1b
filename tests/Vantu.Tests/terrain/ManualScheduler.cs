using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>Holds work until the test runs it, in whatever order the test wants workers to finish.</summary>
internal sealed class ManualScheduler : IWorkScheduler
{
    private readonly List<TerrainWork> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Every piece of work handed over so far, run or not.</summary>
    public int HandedCount { get; private set; }

    public void Run(TerrainWork work)
    {
        _pending.Add(work);
        HandedCount++;
    }

    public void RunAt(int index)
    {
        TerrainWork work = _pending[index];
        _pending.RemoveAt(index);
        work.Execute();
    }

    public void RunAll()
    {
        while (_pending.Count > 0)
        {
            RunAt(0);
        }
    }
}
