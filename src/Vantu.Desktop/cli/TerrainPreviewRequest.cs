namespace Vantu.Desktop;

/// <summary>A terrain preview image to write instead of playing: noise, color, mesh or falloff.</summary>
public sealed record TerrainPreviewRequest(string Mode, string Path)
{
    public static readonly string[] Modes = ["noise", "color", "mesh", "falloff"];
}
