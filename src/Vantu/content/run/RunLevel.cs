using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content.Run;

/// <summary>The run's level: the start meadow, the segment generator and its pool, the flying obstacles, and the effect pools.</summary>
public static class RunLevel
{
    /// <summary>Segments laid out ahead; about seven segments fill the view to the horizon.</summary>
    public const int InitChunksToSpawn = 7;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Level Generator").AddComponent<LevelGenerator>(g =>
        {
            g.chunksToSpawn = Segments.All();
            g.initChunksToSpawn = InitChunksToSpawn;
            // Two more than the layout keeps active, so the pool never grows during a run.
            g.chunksCount = InitChunksToSpawn + 2;
            g.switchTime = 20f;
        });
        // The meadow under the kite at take-off, and one more behind it that the camera looks down on.
        var start = SegmentsGrasslands.Start();
        scene.Instantiate(start);
        scene.Instantiate(start, new System.Numerics.Vector3(0f, 0f, -RunDimensions.Z_OFFSET), System.Numerics.Quaternion.Identity);
        RunLevelObstacles.Build(scene);
        Effects.Build(scene);
    }
}
