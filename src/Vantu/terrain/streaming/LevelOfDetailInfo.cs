namespace Vantu.Terrain;

/// <summary>One level-of-detail band: meshes at <paramref name="lod"/> for distances up to <paramref name="visibleDstThreshold"/>.</summary>
public readonly struct LevelOfDetailInfo(int lod, float visibleDstThreshold, bool useForCollider = false)
{
    /// <summary>Level of detail handed to mesh generation; its step (1, or 2 × lod) must divide 96.</summary>
    public readonly int lod = lod;

    /// <summary>The band covers distances up to this; the last band's value is the view distance.</summary>
    public readonly float visibleDstThreshold = visibleDstThreshold;

    /// <summary>This band's mesh is also the chunk's collision mesh (the last such band wins).</summary>
    public readonly bool useForCollider = useForCollider;
}
