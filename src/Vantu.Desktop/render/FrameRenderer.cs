using System.Numerics;
using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Draws a frame: the world into a picture of its own at the render scale, stretched smoothly over the
/// letterbox, and the interface at the letterbox's full size on top; when the letterbox does not fill the
/// window, all of it goes into a picture the letterbox's size placed between dark bars. The last picture
/// is what a screenshot saves.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(14, 17, 24, 255);

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;
    private readonly Engine _engine;
    private float _renderScale;
    private readonly SceneFade _fade;
    private readonly EdgeSmoothing? _smoothing;
    private RenderTexture2D _target;
    private RenderTexture2D _world;

    /// <summary>The world picture's share of the letterbox on each side; changes take effect from the next frame.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, WorldResolution.MinScale, WorldResolution.MaxScale);
    }

    /// <param name="fonts">The window's fonts, which outlive this renderer.</param>
    /// <param name="renderScale">The world picture's share of the letterbox on each side (1: full size).</param>
    /// <param name="antiAlias">Smooth the world picture's edges as it is stretched.</param>
    public FrameRenderer(Engine engine, DebugOverlay overlay, FontSet fonts, float renderScale, bool antiAlias = true)
    {
        _engine = engine;
        _renderScale = renderScale;
        Overlay = overlay;
        Text = new TextDrawer(fonts);
        _scene = new SceneRenderer(engine, _meshes, _textures);
        _interface = new InterfaceRenderer(engine, Text, _textures, _scene);
        _fade = new SceneFade(engine);
        _smoothing = antiAlias ? new EdgeSmoothing() : null;
    }

    public DebugOverlay Overlay { get; }

    public TextDrawer Text { get; }

    /// <summary>
    /// Draws a frame. When the canvas fills the window it is drawn straight into it; otherwise it is
    /// drawn into a picture the letterbox's size, which is then placed between the bars.
    /// </summary>
    public void Draw(Letterbox box)
    {
        bool fillsWindow = box.OffsetX == 0 && box.OffsetY == 0 && box.Width == Raylib.GetScreenWidth() && box.Height == Raylib.GetScreenHeight();
        if (fillsWindow)
        {
            bool world = DrawWorldPicture(box.Width, box.Height);
            Raylib.BeginDrawing();
            DrawContent(box.Width, box.Height, world);
            Raylib.EndDrawing();
        }
        else
        {
            DrawToTarget(box);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            var destination = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
            // Without blending: translucent panels drawn into the picture lowered its alpha, and blending
            // the picture would let the dark bars show through them (a white card turned grey).
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
        }
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>What the last frame cost the renderer, for the state report.</summary>
    public object Figures() => new
    {
        drawCalls = _scene.DrawCalls,
        culled = _scene.Culled,
        triangles = _scene.Triangles,
        uploadedMeshes = _meshes.UploadedCount,
        renderScale = _renderScale,
        antiAlias = _smoothing is not null,
        smallestTextPx = MathF.Round(_interface.SmallestTextPx, 2),
        smallestText = _interface.SmallestText?.GameObject.Name,
        worldWidth = _world.Id != 0 ? _world.Texture.Width : 0,
        worldHeight = _world.Id != 0 ? _world.Texture.Height : 0,
    };

    /// <summary>Draws the game as it stands into a picture the letterbox's size and writes it as a PNG at exactly this path.</summary>
    public void SaveScreenshot(string path, Letterbox box)
    {
        DrawToTarget(box);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            int bytes = image.Width * image.Height * 4;
            var rgba = new ReadOnlySpan<byte>(image.Data, bytes).ToArray();
            for (int i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, PngWriter.Encode(rgba, image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        if (_world.Id != 0)
        {
            Raylib.UnloadRenderTexture(_world);
        }
        _fade.Dispose();
        _smoothing?.Dispose();
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private void DrawToTarget(Letterbox box)
    {
        EnsureTarget(ref _target, box.Width, box.Height, TextureFilter.Point);
        bool world = DrawWorldPicture(box.Width, box.Height);
        Raylib.BeginTextureMode(_target);
        DrawContent(box.Width, box.Height, world);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the world into its own smaller picture when the render scale asks for one; true when that
    /// picture now holds this frame's world. Done before the frame's own target is bound, as targets do not nest.
    /// </summary>
    private bool DrawWorldPicture(int width, int height)
    {
        if (WorldResolution.IsFull(_renderScale) || _interface.CoversView())
        {
            return false;
        }
        var (worldWidth, worldHeight) = WorldResolution.For(width, height, _renderScale);
        EnsureTarget(ref _world, worldWidth, worldHeight, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(_world);
        Rlgl.DisableBackfaceCulling();
        _scene.Draw(worldWidth, worldHeight);
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawContent(int width, int height, bool worldPicture)
    {
        Rlgl.DisableBackfaceCulling();
        if (worldPicture)
        {
            StretchWorld(width, height);
        }
        else if (_interface.CoversView())
        {
            Raylib.ClearBackground(BarColor);
        }
        else
        {
            _scene.Draw(width, height);
        }
        _interface.Draw(width, height);
        DrawFade(width, height);
        Overlay.Draw(Text, _scene.DrawCalls, _engine.Scenes.ActiveSceneIndex, height);
    }

    private void DrawFade(int width, int height)
    {
        float opacity = _fade.Opacity;
        if (opacity > 0f)
        {
            Raylib.DrawRectangle(0, 0, width, height, ColorConvert.ToRaylib(SceneFade.Shade.WithAlpha(opacity)));
        }
    }

    /// <summary>The world picture over the whole target, smoothed, written without blending as it covers everything.</summary>
    private void StretchWorld(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, _world.Texture.Width, -_world.Texture.Height);
        _smoothing?.Begin(_world.Texture.Width, _world.Texture.Height);
        Raylib.DrawTexturePro(_world.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        _smoothing?.End();
        Rlgl.EnableColorBlend();
    }

    private static void EnsureTarget(ref RenderTexture2D target, int width, int height, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, filter);
    }
}
