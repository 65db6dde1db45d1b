using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Releases a fixed series of pooled flying obstacles at random points of its box volume: the first
/// after 1.2 s, then one every 0.8 s, until every pooled obstacle has flown. Copies take the
/// spawner's rotation, so turning the spawner aims the obstacles. Each pooled obstacle flies once:
/// one that has been retired is inactive again but is never taken a second time, since its retirement
/// runs only once in its life and it would otherwise fly on for good.
/// The copies are built when the run scene loads (see <see cref="ObstacleWaves"/>), not when the wave
/// starts, so a wave starting mid-run creates nothing. The releases are paced in the spawner's own frame
/// step rather than by a timed step: a release falling due while the run is frozen waits for the run, and
/// the release's draws from the course generator keep their place among the frame's other draws, which
/// recorded runs are replayed by.
/// </summary>
public sealed class ObstacleSpawner : Component
{
    private const float FirstRelease = 1.2f;
    private const float ReleaseInterval = 0.8f;

    private int _released;
    private int _releases;
    private float _nextReleaseAt;
    private long _scheduledFrame;
    private Stack<GameObject>[]? _reserved;

    public Prefab[] obstaclePrefabs = [];
    public bool isSpawningPrefabs;
    public BoxCollider? boxCollider;
    public GameObject? obstacle;
    public int amountToSpawn = 50;
    public readonly List<GameObject> kitesToSpawn = new();

    protected override void Awake()
    {
        if (obstaclePrefabs.Length == 0)
        {
            return;
        }
        kitesToSpawn.Capacity = Math.Max(kitesToSpawn.Capacity, kitesToSpawn.Count + amountToSpawn);
        var rotation = Transform.Rotation;
        for (int i = 0; i < amountToSpawn; i++)
        {
            int templateIndex = CourseRandom.Range(0, obstaclePrefabs.Length);
            var copy = TakeReserved(templateIndex) ?? Instantiate(obstaclePrefabs[templateIndex], Vector3.Zero, rotation, active: false);
            copy.Transform.Rotation = rotation;
            kitesToSpawn.Add(copy);
        }
    }

    /// <summary>
    /// Builds, ahead of the wave, as many inactive copies of every template as the wave could draw, so
    /// the wave's own draws (made when it starts, as before) only pick among ready copies. The copies a
    /// wave does not draw stay inactive.
    /// </summary>
    public void Prepare()
    {
        if (_reserved is not null || obstaclePrefabs.Length == 0)
        {
            return;
        }
        kitesToSpawn.Capacity = Math.Max(kitesToSpawn.Capacity, kitesToSpawn.Count + amountToSpawn);
        var rotation = Transform.Rotation;
        _reserved = new Stack<GameObject>[obstaclePrefabs.Length];
        for (int t = 0; t < obstaclePrefabs.Length; t++)
        {
            _reserved[t] = new Stack<GameObject>(amountToSpawn);
            for (int i = 0; i < amountToSpawn; i++)
            {
                _reserved[t].Push(Instantiate(obstaclePrefabs[t], Vector3.Zero, rotation, active: false));
            }
        }
    }

    private GameObject? TakeReserved(int templateIndex) =>
        _reserved is not null && _reserved[templateIndex].TryPop(out var copy) ? copy : null;

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        Schedule(FirstRelease);
    }

    protected override void Update()
    {
        // No obstacle is released into a run frozen under a duel; a release falling due then waits for the run.
        if (_releases >= amountToSpawn || RunPause.IsOn || Time.Time < _nextReleaseAt || Time.FrameCount <= _scheduledFrame)
        {
            return;
        }
        _releases++;
        var next = FirstIdle();
        if (next is not null)
        {
            next.Transform.Position = RandomPointInBox();
            next.SetActive(true);
        }
        Schedule(ReleaseInterval);
    }

    /// <summary>A uniform point of the box volume in world space; the box's centre offset is not added.</summary>
    public Vector3 RandomPointInBox()
    {
        var half = (boxCollider?.size ?? Vector3.Zero) / 2f;
        var local = new Vector3(CourseRandom.Range(-half.X, half.X), CourseRandom.Range(-half.Y, half.Y), CourseRandom.Range(-half.Z, half.Z));
        return Transform.TransformPoint(local);
    }

    private void Schedule(float seconds)
    {
        _nextReleaseAt = Time.Time + seconds;
        _scheduledFrame = Time.FrameCount;
    }

    /// <summary>The first pooled obstacle that is inactive and has not flown yet.</summary>
    private GameObject? FirstIdle()
    {
        while (_released < kitesToSpawn.Count)
        {
            var next = kitesToSpawn[_released++];
            if (!next.ActiveSelf && !next.IsDestroyed)
            {
                return next;
            }
        }
        return null;
    }
}
