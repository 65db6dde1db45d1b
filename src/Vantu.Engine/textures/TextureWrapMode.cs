namespace Vantu.Platform;

/// <summary>What a texture shows for coordinates outside 0..1.</summary>
public enum TextureWrapMode
{
    Repeat = 0,

    /// <summary>The edge texels stretch outwards, so seams never pick up the opposite edge.</summary>
    Clamp = 1,
}
