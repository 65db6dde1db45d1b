using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// A pool of inactive segment copies drawn from templates, and the placing of a segment one length
/// beyond the last; the run's and the tutorial's generators keep their pools with these rules.
/// </summary>
public static class SegmentPool
{
    /// <summary>Adds <paramref name="count"/> inactive copies of templates drawn at random from [<paramref name="first"/>, end).</summary>
    public static void Fill(Scene scene, IRandomSource random, Prefab[] templates, List<GameObject> pool, int count, int first = 0)
    {
        for (int i = 0; i < count && templates.Length > first; i++)
        {
            Grow(scene, templates, pool, random.Range(first, templates.Length));
        }
    }

    /// <summary>The first segment of the pool not in use; the pool grows by one when all are placed; null without templates.</summary>
    public static GameObject? Take(Scene scene, IRandomSource random, Prefab[] templates, List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].ActiveInHierarchy)
            {
                return pool[i];
            }
        }
        return templates.Length == 0 ? null : Grow(scene, templates, pool, random.Range(0, templates.Length));
    }

    /// <summary>Places the segment one length beyond <paramref name="current"/> with the given id and activates it.</summary>
    public static void Place(GameObject chunk, int id, ref Vector3 previous, ref Vector3 current)
    {
        previous = current;
        if (chunk.GetComponent<Chunk>() is { } segment)
        {
            segment.ID = id;
        }
        current = new Vector3(0f, 0f, current.Z + RunDimensions.Z_OFFSET);
        chunk.Transform.Position = current;
        chunk.SetActive(true);
    }

    private static GameObject Grow(Scene scene, Prefab[] templates, List<GameObject> pool, int templateIndex)
    {
        var chunk = scene.Instantiate(templates[templateIndex], active: false);
        pool.Add(chunk);
        return chunk;
    }
}
