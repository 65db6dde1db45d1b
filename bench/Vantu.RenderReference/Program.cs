/*
 * Measures how fast raylib draws a fixed, moving scene. The options are read first, then the
 * window is opened, because the shader, meshes and render texture all need its graphics context.
 * Each pass of the loop draws the scene into the off-screen picture, stretches that onto the
 * window and records its own duration. Only after the loop are the picture saved, the window
 * closed and the durations sorted for the printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A lit scene about the size of a run's (67 meshes over a ground plane, 26k triangles), drawn with
// no game behind it: into a picture at the render scale, stretched to the window, as the game draws.
// Usage: Vantu.RenderReference [--frames N] [--size WxH] [--scale S] [--screenshot PNG]
// Prints frames a second, the median and 99th percentile frame in milliseconds, and the triangles drawn.
int frames = 3000;
int width = 540;
int height = 960;
float scale = 1f;
string? screenshot = null;
// Options come as name and value pairs, so a last name with no value after it is ignored.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--size":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--scale":
            scale = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--screenshot":
            screenshot = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}.");
            return 2;
    }
}

const string VertexShader = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    out vec3 normal;
    void main()
    {
        normal = normalize(mat3(matModel) * vertexNormal);
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
// Interpolation shortens the normal between vertices, so it is normalized again. Brightness runs
// from 0.35 facing away from the light to 1.0 facing it.
const string FragmentShader = """
    #version 330
    in vec3 normal;
    uniform vec4 tint;
    out vec4 finalColor;
    void main()
    {
        float light = max(dot(normalize(normal), normalize(vec3(0.4, 0.8, 0.3))), 0.0);
        finalColor = vec4(tint.rgb * (0.35 + 0.65 * light), 1.0);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Render reference");
var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
int tintAt = Raylib.GetShaderLocation(shader, "tint");
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var ball = Raylib.GenMeshSphere(0.6f, 14, 14);
var ground = Raylib.GenMeshPlane(200f, 400f, 10, 10);
// The cast drops fractions, and at least one pixel is kept: 540 x 960 at scale 0.5 gives 270 x
// 480.
int pictureWidth = Math.Max(1, (int)(width * scale));
int pictureHeight = Math.Max(1, (int)(height * scale));
var picture = Raylib.LoadRenderTexture(pictureWidth, pictureHeight);
Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
var camera = new Camera3D(new Vector3(0f, 6f, -10f), new Vector3(0f, 2f, 20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
const int Meshes = 67;
int triangles = Meshes * ball.TriangleCount + ground.TriangleCount;

var times = new double[frames];
var total = Stopwatch.StartNew();
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    // Time follows the frame number, not the clock, so a given frame shows the same scene on fast
    // and slow machines.
    float t = frame / 60f;
    Raylib.BeginTextureMode(picture);
    Raylib.ClearBackground(new Color(120, 170, 220, 255));
    Raylib.BeginMode3D(camera);
    Raylib.SetShaderValue(shader, tintAt, new Vector4(0.3f, 0.6f, 0.35f, 1f), ShaderUniformDataType.Vec4);
    Raylib.DrawMesh(ground, material, Raymath.MatrixTranslate(0f, -1f, 100f));
    for (int i = 0; i < Meshes; i++)
    {
        float x = (i % 7 - 3) * 3f + MathF.Sin(t + i) * 0.5f;
        // Rows of seven stand 5 apart and slide back 2 units a second, wrapping after 5: ball 10,
        // in row 1, is at 9 when t is 0 and at 7 when t is 1.
        float z = i / 7 * 5f + 4f - t * 2f % 5f;
        Raylib.SetShaderValue(shader, tintAt, new Vector4(0.5f + i % 3 * 0.2f, 0.4f, 0.3f + i % 5 * 0.1f, 1f), ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(ball, material, Raymath.MatrixTranslate(x, 1f + i % 4, z));
    }
    Raylib.EndMode3D();
    Raylib.EndTextureMode();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // Render textures are stored bottom row first, so the negative source height turns the picture
    // upright.
    Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, pictureWidth, -pictureHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    Raylib.EndDrawing();
    times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
double seconds = total.Elapsed.TotalSeconds;
if (screenshot is not null)
{
    // Reads the last picture drawn, at render scale, so it must run before the texture is
    // unloaded.
    var image = Raylib.LoadImageFromTexture(picture.Texture);
    Raylib.ImageFlipVertical(ref image);
    Raylib.ExportImage(image, screenshot);
    Raylib.UnloadImage(image);
}
Raylib.UnloadRenderTexture(picture);
Raylib.CloseWindow();

// Sorting turns positions into percentiles: of 3000 times, index 1500 is the median and 2970 the
// 99th.
Array.Sort(times);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{frames / seconds:0.0} fps, median {times[frames / 2]:0.000} ms, p99 {times[(int)(frames * 0.99)]:0.000} ms, {triangles} triangles, {width}x{height} at scale {scale}"));
return 0;
