using System.Numerics;
using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Draws a frame: the world and the interface into a picture the size of the letterbox, then that picture
/// into the window between dark bars. The last picture is what a screenshot saves.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(14, 17, 24, 255);

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;
    private readonly Engine _engine;
    private RenderTexture2D _target;

    public FrameRenderer(Engine engine, DebugOverlay overlay)
    {
        _engine = engine;
        Overlay = overlay;
        _fonts = new FontSet(engine.Log.Info);
        Text = new TextDrawer(_fonts);
        _scene = new SceneRenderer(engine, _meshes, _textures);
        _interface = new InterfaceRenderer(engine, Text, _textures, _scene);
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
            Raylib.BeginDrawing();
            DrawContent(box.Width, box.Height);
            Raylib.EndDrawing();
        }
        else
        {
            DrawToTarget(box);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            var destination = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
            Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>What the last frame cost the renderer, for the state report.</summary>
    public object Figures() => new { drawCalls = _scene.DrawCalls, culled = _scene.Culled, triangles = _scene.Triangles, uploadedMeshes = _meshes.UploadedCount };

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
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private void DrawToTarget(Letterbox box)
    {
        EnsureTarget(box.Width, box.Height);
        Raylib.BeginTextureMode(_target);
        DrawContent(box.Width, box.Height);
        Raylib.EndTextureMode();
    }

    private void DrawContent(int width, int height)
    {
        Rlgl.DisableBackfaceCulling();
        if (_interface.CoversView())
        {
            Raylib.ClearBackground(BarColor);
        }
        else
        {
            _scene.Draw(width, height);
        }
        _interface.Draw(width, height);
        Overlay.Draw(Text, _scene.DrawCalls, _engine.Scenes.ActiveSceneIndex);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }
}
