/*
 * Turns triangle meshes into a shaded picture on the CPU. The constructor fixes the camera and
 * fills the colour buffer with sky and the depth buffer with infinity; Draw then places each mesh
 * in the world and hands its triangles to Triangle, which projects, depth-tests and shades them
 * pixel by pixel. Both buffers carry over between Draw calls, so meshes hide one another correctly
 * in whatever order they are drawn. ToImage converts the colours to bytes and leaves the buffers
 * unchanged. Nothing resets them, so each picture needs its own instance.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// A small software renderer for terrain previews: perspective camera, depth buffer, point-sampled
/// textures, one sun and distance haze. Only for pictures made outside the game loop.
/// </summary>
internal sealed class PreviewRasterizer
{
    /// <summary>
    /// Unit vector pointing from the ground towards the sun, so a positive dot product with a
    /// normal means a lit surface.
    /// </summary>
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));

    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Camera-space Z of the nearest surface drawn at each pixel, indexed y * width + x like the
    /// colours.
    /// </summary>
    private readonly float[] _depth;
    private readonly Vector3[] _color;
    private readonly Vector3 _eye;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _focal;
    private readonly Vector3 _sky;
    private readonly float _hazeDistance;

    public PreviewRasterizer(int width, int height, Vector3 eye, Vector3 lookAt, float verticalFovDegrees, Color sky, float hazeDistance)
    {
        _width = width;
        _height = height;
        _depth = new float[width * height];
        _color = new Vector3[width * height];
        _eye = eye;
        _forward = Vector3.Normalize(lookAt - eye);
        // Needs a view direction that is not vertical: parallel to UnitY the cross product is zero
        // and cannot be normalized.
        _right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _forward));
        _up = Vector3.Cross(_forward, _right);
        // Distance to the image plane in pixels: a height of 540 with a 60 degree field of view
        // gives 270 / tan(30°), about 468.
        _focal = height / 2f / MathF.Tan(verticalFovDegrees * GameMath.Deg2Rad / 2f);
        _sky = new Vector3(sky.r, sky.g, sky.b);
        _hazeDistance = hazeDistance;
        Array.Fill(_depth, float.PositiveInfinity);
        for (int y = 0; y < height; y++)
        {
            // A sky slightly lighter towards the horizon.
            Vector3 row = Vector3.Lerp(_sky * 0.85f, Vector3.Lerp(_sky, Vector3.One, 0.35f), y / (float)height);
            Array.Fill(_color, row, y * width, width);
        }
    }

    /// <summary>Draws a mesh placed at <paramref name="origin"/> and scaled uniformly by <paramref name="scale"/>.</summary>
    public void Draw(Vector3[] vertices, int[] triangles, Vector2[] uvs, Vector3[] normals, ColorTexture? texture, Color tint, Vector3 origin, float scale)
    {
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int ia = triangles[t];
            int ib = triangles[t + 1];
            int ic = triangles[t + 2];
            Vector3 a = origin + vertices[ia] * scale;
            Vector3 b = origin + vertices[ib] * scale;
            Vector3 c = origin + vertices[ic] * scale;
            // The winding decides which way this normal points; it is used only for corners that
            // the normals array does not cover.
            Vector3 face = Vector3.Cross(b - a, c - a);
            float faceLength = face.Length();
            // A triangle without area has no direction, and dividing by its length would give NaN.
            if (faceLength <= 0f)
            {
                continue;
            }
            face /= faceLength;
            // Normals are used unrotated, which holds because a mesh is only moved and scaled
            // uniformly.
            Vector3 na = normals.Length > ia ? normals[ia] : face;
            Vector3 nb = normals.Length > ib ? normals[ib] : face;
            Vector3 nc = normals.Length > ic ? normals[ic] : face;
            Triangle(a, b, c, uvs[ia], uvs[ib], uvs[ic], na, nb, nc, texture, tint);
        }
    }

    public TerrainImage ToImage()
    {
        var rgba = new byte[_width * _height * 4];
        for (int i = 0; i < _color.Length; i++)
        {
            Vector3 c = Vector3.Clamp(_color[i], Vector3.Zero, Vector3.One) * 255f;
            rgba[i * 4] = (byte)MathF.Round(c.X);
            rgba[i * 4 + 1] = (byte)MathF.Round(c.Y);
            rgba[i * 4 + 2] = (byte)MathF.Round(c.Z);
            rgba[i * 4 + 3] = 255;
        }
        return new TerrainImage(rgba, _width, _height);
    }

    private Vector3 ToCamera(Vector3 world)
    {
        Vector3 d = world - _eye;
        return new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc,
        Vector3 na, Vector3 nb, Vector3 nc, ColorTexture? texture, Color tint)
    {
        const float near = 0.3f;
        Vector3 ca = ToCamera(a);
        Vector3 cb = ToCamera(b);
        Vector3 cc = ToCamera(c);
        // A triangle with any corner nearer than this is dropped whole, not clipped, which keeps
        // the divisions by Z below positive and finite.
        if (ca.Z < near || cb.Z < near || cc.Z < near)
        {
            return;
        }
        Vector2 sa = Project(ca);
        Vector2 sb = Project(cb);
        Vector2 sc = Project(cc);
        // The sign depends on the winding; dividing the weights by it cancels that, so both sides
        // of a triangle are drawn.
        float area = Edge(sa, sb, sc);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.X, MathF.Min(sb.X, sc.X))));
        int maxX = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(sa.X, MathF.Max(sb.X, sc.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y))));
        int maxY = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y))));
        // Over the screen 1/Z varies linearly while Z does not: halfway between depths 2 and 6 the
        // depth is 1 / ((1/2 + 1/6) / 2) = 3, not 4.
        float invA = 1f / ca.Z;
        float invB = 1f / cb.Z;
        float invC = 1f / cc.Z;
        Vector3 tintRgb = new(tint.r, tint.g, tint.b);

        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(sb, sc, p) / area;
                float wb = Edge(sc, sa, p) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                float inv = wa * invA + wb * invB + wc * invC;
                float depth = 1f / inv;
                int index = y * _width + x;
                // At equal depth the earlier surface stays, which also settles pixels on an edge
                // shared by two triangles.
                if (depth >= _depth[index])
                {
                    continue;
                }
                _depth[index] = depth;
                Vector2 uv = (ta * wa * invA + tb * wb * invB + tc * wc * invC) / inv;
                Vector3 normal = Vector3.Normalize(na * wa + nb * wb + nc * wc);
                Vector3 albedo = tintRgb;
                if (texture is not null)
                {
                    Color texel = texture.GetPixel((int)(uv.X * texture.width), (int)(uv.Y * texture.height));
                    albedo *= new Vector3(texel.r, texel.g, texel.b);
                }
                float light = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, SunDirection));
                float haze = Math.Clamp(depth / _hazeDistance, 0f, 1f);
                // Squaring keeps near ground clear: half the haze distance mixes in a quarter sky,
                // the full distance shows only sky.
                _color[index] = Vector3.Lerp(albedo * light, _sky, haze * haze);
            }
        }
    }

    /// <summary>
    /// Y is subtracted because camera up is positive while rows count down from the top.
    /// </summary>
    private Vector2 Project(Vector3 camera) =>
        new(_width / 2f + camera.X / camera.Z * _focal, _height / 2f - camera.Y / camera.Z * _focal);

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; its sign tells on which side of the line a to
    /// b the point lies.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
