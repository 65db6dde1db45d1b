using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>The game's textures on the graphics card, uploaded again only when their version changes. Main thread only.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ColorTexture, (Texture2D texture, int version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(ColorTexture source)
    {
        if (_textures.TryGetValue(source, out var entry))
        {
            if (entry.version != source.Version)
            {
                fixed (byte* pixels = source.pixels)
                {
                    Raylib.UpdateTexture(entry.texture, pixels);
                }
                _textures[source] = (entry.texture, source.Version);
            }
            return entry.texture;
        }
        Texture2D texture;
        fixed (byte* pixels = source.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, source.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        _textures[source] = (texture, source.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
