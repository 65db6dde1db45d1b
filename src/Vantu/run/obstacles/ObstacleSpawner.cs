using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Releases a fixed series of pooled flying obstacles at random points of its box volume: the first
/// after 1.2 s, then one every 0.8 s, until every pooled obstacle has flown. Copies take the
/// spawner's rotation, so turning the spawner aims the obstacles. Each pooled obstacle flies once:
/// one that has been retired is inactive again but is never taken a second time, since its retirement
/// runs only once in its life and it would otherwise fly on for good.
/// </summary>
public sealed class ObstacleSpawner : Component
{
    private const float FirstRelease = 1.2f;
    private const float ReleaseInterval = 0.8f;

    private int _released;

    public Prefab[] obstaclePrefabs = [];
    public bool isSpawningPrefabs;
    public BoxCollider? boxCollider;
    public GameObject? obstacle;
    public int amountToSpawn = 50;
    public readonly List<GameObject> kitesToSpawn = new();

    protected internal override void Awake()
    {
        if (obstaclePrefabs.Length == 0)
        {
            return;
        }
        var rotation = Transform.Rotation;
        for (int i = 0; i < amountToSpawn; i++)
        {
            var template = obstaclePrefabs[CourseRandom.Range(0, obstaclePrefabs.Length)];
            kitesToSpawn.Add(Instantiate(template, Vector3.Zero, rotation, active: false));
        }
    }

    protected internal override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        StartSequence(Release());
    }

    /// <summary>A uniform point of the box volume in world space; the box's centre offset is not added.</summary>
    public Vector3 RandomPointInBox()
    {
        var half = (boxCollider?.size ?? Vector3.Zero) / 2f;
        var local = new Vector3(CourseRandom.Range(-half.X, half.X), CourseRandom.Range(-half.Y, half.Y), CourseRandom.Range(-half.Z, half.Z));
        return Transform.TransformPoint(local);
    }

    private IEnumerator<Wait> Release()
    {
        yield return Wait.ForSeconds(FirstRelease);
        for (int k = 0; k < amountToSpawn; k++)
        {
            // No obstacle is released into a run frozen under a duel.
            while (RunPause.IsOn)
            {
                yield return Wait.NextFrame;
            }
            var next = FirstIdle();
            if (next is not null)
            {
                next.Transform.Position = RandomPointInBox();
                next.SetActive(true);
            }
            yield return Wait.ForSeconds(ReleaseInterval);
        }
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
