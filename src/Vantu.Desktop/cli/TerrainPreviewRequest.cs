namespace Vantu.Desktop;

/// <summary>A terrain preview image to write instead of playing: noise, color, mesh, falloff (or the run view).</summary>
public sealed record TerrainPreviewRequest(string Mode, string Path)
{
    public static IReadOnlyList<string> Modes => Vantu.Terrain.TerrainPreview.Modes;
}
