using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The game's textures on the graphics card, uploaded again only when their version changes; textures
/// not drawn for a while are let go. Uploads read the game's pixels in place. Main thread only.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    // Room made at start; the renderer reserves more as a larger scene loads.
    private const int InitialRoom = 64;

    private readonly Dictionary<ColorTexture, (Texture2D texture, int version, long lastUsed)> _textures = new(InitialRoom, ReferenceEqualityComparer.Instance);
    private readonly List<ColorTexture> _stale = new(InitialRoom);
    private long _frame;

    /// <summary>Makes room for this many textures at once, so later uploads and releases never grow the cache.</summary>
    public void Reserve(int textures)
    {
        _textures.EnsureCapacity(textures);
        _stale.EnsureCapacity(textures);
    }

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
            }
            _textures[source] = (entry.texture, source.Version, _frame);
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
        _textures[source] = (texture, source.Version, _frame);
        return texture;
    }

    /// <summary>Called once a frame: lets go of textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }
        _stale.Clear();
        foreach (var (source, entry) in _textures)
        {
            if (_frame - entry.lastUsed > ForgetAfterFrames)
            {
                _stale.Add(source);
            }
        }
        foreach (var source in _stale)
        {
            Raylib.UnloadTexture(_textures[source].texture);
            _textures.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
