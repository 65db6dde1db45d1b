using System.Numerics;
using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// Smooths the jagged edges of the world picture as it is stretched over the window: where the
/// brightness changes sharply, the pixel is blended along the edge instead of across it. One pass at
/// the window's size, a handful of texture reads a pixel: what a software renderer can afford, where
/// multisampling the picture would cost every sample its full shading.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 centre = at(uv);
            float lc = luma(centre);
            float l1 = luma(at(uv + vec2(-1.0, -1.0) * texel));
            float l2 = luma(at(uv + vec2(1.0, -1.0) * texel));
            float l3 = luma(at(uv + vec2(-1.0, 1.0) * texel));
            float l4 = luma(at(uv + vec2(1.0, 1.0) * texel));
            float low = min(lc, min(min(l1, l2), min(l3, l4)));
            float high = max(lc, max(max(l1, l2), max(l3, l4)));
            // Flat areas, most of the picture, keep their pixel untouched.
            if (high - low < max(0.04, high * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            vec2 along = vec2(-((l1 + l2) - (l3 + l4)), (l1 + l3) - (l2 + l4));
            float damp = max((l1 + l2 + l3 + l4) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damp);
            along = clamp(along * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 near = 0.5 * (at(uv - along / 6.0) + at(uv + along / 6.0));
            vec3 wide = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
            float lw = luma(wide);
            finalColor = vec4((lw < low || lw > high) ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLoc;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Draws with the smoothing until <see cref="End"/>, for a picture of the given size.</summary>
    public void Begin(int pictureWidth, int pictureHeight)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / pictureWidth, 1f / pictureHeight), ShaderUniformDataType.Vec2);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
