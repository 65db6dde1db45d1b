using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// Pictures of the game's terrain for designers: the chunk at (0, 0) as a noise, colour, mesh or
/// falloff image, or the landscape as the run camera sees it.
/// </summary>
public static class TerrainPreview
{
    public static readonly string[] Modes = ["noise", "color", "mesh", "falloff", "run"];

    private static readonly Color Sky = Color.FromHex(0x8FD3F4);

    /// <summary>
    /// Renders one mode with the game's terrain settings; null for an unknown mode.
    /// The maps are enlarged <paramref name="pixelsPerCell"/> times with hard pixel edges.
    /// </summary>
    public static TerrainImage? Render(string mode, int pixelsPerCell = 4, int lod = 0)
    {
        MapGenerator generator = CreateGenerator();
        generator.editorPreview_LOD = lod;
        switch (mode.ToLowerInvariant())
        {
            case "noise":
                generator.drawMode = DrawMode.NoiseMap;
                return Enlarge(generator.DrawMapInEditor().texture, pixelsPerCell);
            case "color":
                generator.drawMode = DrawMode.ColorMap;
                return Enlarge(generator.DrawMapInEditor().texture, pixelsPerCell);
            case "falloff":
                generator.drawMode = DrawMode.FallOffMap;
                return Enlarge(generator.DrawMapInEditor().texture, pixelsPerCell);
            case "mesh":
                generator.drawMode = DrawMode.Mesh;
                return RenderMesh(generator.DrawMapInEditor());
            case "run":
                return RenderRunView(generator);
            default:
                return null;
        }
    }

    /// <summary>Renders a mode and writes it as a PNG file; false for an unknown mode.</summary>
    public static bool WritePng(string mode, string path)
    {
        TerrainImage? image = Render(mode);
        if (image is null)
        {
            return false;
        }
        PngWriter.Write(path, image.rgba, image.width, image.height);
        return true;
    }

    /// <summary>A generator with the game's settings, outside any scene, for pictures and measurements.</summary>
    public static MapGenerator CreateGenerator()
    {
        var generator = new MapGenerator { log = GameLog.InMemory() };
        TerrainPresets.Configure(generator);
        generator.fallOffMap = FallOffGenerator.GenerateFallOffMap(MapGenerator.mapChunkSize);
        return generator;
    }

    private static TerrainImage Enlarge(ColorTexture texture, int factor)
    {
        factor = Math.Clamp(factor, 1, 16);
        int width = texture.width * factor;
        int height = texture.height * factor;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Image rows run from the top; the map's y = 0 is drawn at the top like the colour map rows.
            int sourceRow = y / factor;
            for (int x = 0; x < width; x++)
            {
                int source = (sourceRow * texture.width + x / factor) * 4;
                Array.Copy(texture.pixels, source, rgba, (y * width + x) * 4, 4);
            }
        }
        return new TerrainImage(rgba, width, height);
    }

    private static TerrainImage RenderMesh(MapPreview preview)
    {
        MeshData mesh = preview.meshData!;
        var rasterizer = new PreviewRasterizer(640, 480, new Vector3(-70f, 85f, -95f), new Vector3(0f, 4f, 0f), 45f, Sky, 400f);
        MeshAsset asset = mesh.CreateMesh();
        rasterizer.Draw(asset.Vertices, asset.Triangles, asset.Uvs, asset.Normals, preview.texture, Color.White, Vector3.Zero, 1f);
        return rasterizer.ToImage();
    }

    /// <summary>The square of chunks the streamer would show around a kite at the start of a run, seen from the run camera.</summary>
    private static TerrainImage RenderRunView(MapGenerator generator)
    {
        float scale = generator.terrainData.uniformScale;
        int chunkSize = MapGenerator.mapChunkSize - 1;
        LevelOfDetailInfo[] bands = TerrainPresets.DetailLevels();
        float maxViewDst = bands[^1].visibleDstThreshold;
        int n = GameMath.RoundToInt(maxViewDst / chunkSize);
        Vector3 streamer = TerrainPresets.StreamerPosition;
        var kite = new Vector3(0f, 3f, 0f);
        var viewer = new Vector2(kite.X - streamer.X, kite.Z - streamer.Z) / scale;
        Vector2 current = EndlessTerrain.CurrentChunkCoord(viewer, chunkSize);

        var rasterizer = new PreviewRasterizer(960, 540, new Vector3(0f, 7f, -12f), new Vector3(0f, 1.5f, 40f), 60f, Sky, maxViewDst * scale);
        for (int dy = -n; dy <= n; dy++)
        {
            for (int dx = -n; dx <= n; dx++)
            {
                var coord = new Vector2(current.X + dx, current.Y + dy);
                Vector2 position = coord * chunkSize;
                var bounds = new Bounds(new Vector3(position, 0f), new Vector3(chunkSize / 2f, chunkSize / 2f, 0f));
                float distance = Vector3.Distance(bounds.ClosestPoint(new Vector3(viewer, 0f)), new Vector3(viewer, 0f));
                if (distance > maxViewDst)
                {
                    continue;
                }
                int band = TerrainChunk.BandIndex(bands, distance);
                MapData map = generator.GenerateMapData(position);
                MeshAsset mesh = MeshGenerator.GenerateTerrainMesh(map.heightMap, generator.terrainData.meshHeightMultiplier,
                    generator.terrainData.meshHeightCurve, bands[band].lod, generator.terrainData.useFlatShading).CreateMesh();
                ColorTexture texture = TextureGenerator.TextureFromColorMap(map.colorMap, MapGenerator.mapChunkSize, MapGenerator.mapChunkSize);
                Vector3 origin = streamer + new Vector3(position.X, 0f, position.Y) * scale;
                rasterizer.Draw(mesh.Vertices, mesh.Triangles, mesh.Uvs, mesh.Normals, texture, Color.White, origin, scale);
            }
        }
        DrawCorridor(rasterizer);
        return rasterizer.ToImage();
    }

    // Thin posts marking the corridor's edges at kite height, so a picture shows what must stay clear.
    private static void DrawCorridor(PreviewRasterizer rasterizer)
    {
        Vector3[] vertices = [new(-0.15f, 0f, 0f), new(0.15f, 0f, 0f), new(0.15f, 4f, 0f), new(-0.15f, 4f, 0f)];
        int[] triangles = [0, 2, 1, 0, 3, 2];
        Vector2[] uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero];
        Vector3 facing = -Vector3.UnitZ;
        Vector3[] normals = [facing, facing, facing, facing];
        for (int z = 0; z <= 300; z += 20)
        {
            foreach (float x in new[] { -8f, 8f })
            {
                rasterizer.Draw(vertices, triangles, uvs, normals, null, Color.FromHex(0xFF4030), new Vector3(x, 0f, z), 1f);
            }
        }
    }
}
