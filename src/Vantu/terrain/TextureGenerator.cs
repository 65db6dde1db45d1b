using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>Textures for the terrain's colour and height maps.</summary>
public static class TextureGenerator
{
    /// <summary>A point-filtered, edge-clamped texture filled row by row from y = 0.</summary>
    public static ColorTexture TextureFromColorMap(Color[] colorMap, int width, int height)
    {
        ColorTexture texture = CreateColorMapTexture(width, height);
        texture.SetPixels(colorMap);
        texture.Apply();
        return texture;
    }

    /// <summary>An empty colour-map texture, filtered and wrapped as <see cref="TextureFromColorMap"/> makes them.</summary>
    public static ColorTexture CreateColorMapTexture(int width, int height) => new(width, height)
    {
        filterMode = FilterMode.Point,
        wrapMode = TextureWrapMode.Clamp,
    };

    /// <summary>A grey-scale picture of a [width, height] map: 0 black, 1 and above white.</summary>
    public static ColorTexture TextureFromHeightMap(float[,] heightMap)
    {
        int width = heightMap.GetLength(0);
        int height = heightMap.GetLength(1);
        var colorMap = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                colorMap[y * width + x] = Color.Lerp(Color.Black, Color.White, heightMap[x, y]);
            }
        }
        return TextureFromColorMap(colorMap, width, height);
    }
}
