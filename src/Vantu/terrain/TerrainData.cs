using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>How the height maps become the world's terrain.</summary>
public sealed class TerrainData : UpdatableData
{
    /// <summary>World scale of the whole terrain.</summary>
    public float uniformScale = 1f;

    /// <summary>Meshes get one vertex per triangle corner.</summary>
    public bool useFlatShading;

    /// <summary>Press every height map down towards the chunk's edges.</summary>
    public bool useFallOff;

    public float meshHeightMultiplier;

    /// <summary>Maps a height of the height map to the factor that <see cref="meshHeightMultiplier"/> scales.</summary>
    public AnimationCurve meshHeightCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
