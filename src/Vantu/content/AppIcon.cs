using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>
/// The game's application icon: the Sunrise kite with its bowed tail, climbing across a rounded tile
/// of sky. Painted at any size, each pixel from 4 x 4 samples so small sizes stay smooth.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes shipped: window and taskbar icons, the Windows icon file and the macOS bundle.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private const int Samples = 4;
    private const float Margin = 0.04f;
    private const float CornerRadius = 0.2f;

    private static readonly Color Outline = Palette.TextDark;
    private static readonly Color Sail = SkinDesigns.All[0].Sail;
    private static readonly Color Accent = SkinDesigns.All[0].Accent;
    private static readonly Color TailString = Color.FromHex(0xF4F0E6);
    private static readonly Color[] Bows = [Palette.Gold, Palette.Heart, Palette.Gold];

    // The kite, in icon units (x right, y down): centre, how far it leans, and the reach of its corners.
    private static readonly Vector2 KiteCentre = new(0.58f, 0.38f);
    private const float KiteLean = 0.42f;
    private const float HalfWidth = 0.22f;
    private const float TopReach = 0.2f;
    private const float BottomReach = 0.34f;

    private static readonly Vector2[] Tail = BuildTail();
    private static readonly float[] BowAt = [0.3f, 0.58f, 0.86f];

    /// <summary>Four bytes per pixel (RGBA, not premultiplied), rows from the top.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        Color c = Sample(point, 1f / size);
                        // Colours are summed premultiplied, so clear samples do not darken the edges.
                        sum += new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
                    }
                }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float alpha = sum.W;
                rgba[i] = ToByte(alpha > 0f ? sum.X / alpha : 0f);
                rgba[i + 1] = ToByte(alpha > 0f ? sum.Y / alpha : 0f);
                rgba[i + 2] = ToByte(alpha > 0f ? sum.Z / alpha : 0f);
                rgba[i + 3] = ToByte(alpha);
            }
        }
        return rgba;
    }

    /// <summary>The icon's colour at a point; <paramref name="pixel"/> keeps lines at least about a pixel wide.</summary>
    private static Color Sample(Vector2 p, float pixel)
    {
        if (!InTile(p))
        {
            return Color.Clear;
        }
        Color color = Color.Lerp(Palette.SkyDeep, Palette.Sky, p.Y);
        color = Color.Lerp(color, Color.White, Cloud(p));
        float line = MathF.Max(0.012f, pixel * 0.9f);
        if (NearTail(p, line, out int bow))
        {
            color = bow >= 0 ? Bows[bow] : TailString;
        }
        Vector2 k = ToKite(p);
        float edge = MathF.Abs(k.X) / HalfWidth + (k.Y < 0f ? -k.Y / TopReach : k.Y / BottomReach);
        if (edge <= 1f)
        {
            bool spar = MathF.Abs(k.X) < line * 0.6f || MathF.Abs(k.Y) < line * 0.6f;
            bool rim = edge > 1f - MathF.Max(0.14f, pixel * 4.5f);
            color = rim || spar ? Outline : k.X < 0f ? Accent : Sail;
        }
        return color;
    }

    private static bool InTile(Vector2 p)
    {
        float inner = CornerRadius + Margin;
        var nearest = new Vector2(Math.Clamp(p.X, inner, 1f - inner), Math.Clamp(p.Y, inner, 1f - inner));
        return Vector2.DistanceSquared(p, nearest) <= CornerRadius * CornerRadius;
    }

    /// <summary>A soft cloud low on the left, as the menu's sky has.</summary>
    private static float Cloud(Vector2 p)
    {
        float puffs = MathF.Max(Puff(p, new Vector2(0.26f, 0.72f), 0.11f), MathF.Max(Puff(p, new Vector2(0.4f, 0.76f), 0.09f), Puff(p, new Vector2(0.16f, 0.78f), 0.07f)));
        return puffs * 0.55f;
    }

    private static float Puff(Vector2 p, Vector2 centre, float radius) =>
        Math.Clamp((radius - Vector2.Distance(p, centre)) / 0.02f, 0f, 1f);

    /// <summary>Into the kite's own frame: x across the sail, y down its spine.</summary>
    private static Vector2 ToKite(Vector2 p)
    {
        Vector2 d = p - KiteCentre;
        float cos = MathF.Cos(KiteLean);
        float sin = MathF.Sin(KiteLean);
        return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }

    private static Vector2 FromKite(Vector2 k)
    {
        float cos = MathF.Cos(KiteLean);
        float sin = MathF.Sin(KiteLean);
        return KiteCentre + new Vector2(k.X * cos - k.Y * sin, k.X * sin + k.Y * cos);
    }

    /// <summary>The tail hangs from the kite's lower corner and swings down to the left in an S.</summary>
    private static Vector2[] BuildTail()
    {
        Vector2 start = FromKite(new Vector2(0f, BottomReach));
        Vector2 end = new(0.2f, 0.9f);
        var points = new Vector2[33];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            Vector2 along = Vector2.Lerp(start, end, t);
            Vector2 across = Vector2.Normalize(new Vector2(end.Y - start.Y, start.X - end.X));
            points[i] = along + across * (MathF.Sin(t * MathF.Tau) * 0.05f);
        }
        return points;
    }

    /// <summary>Whether a point lies on the tail's string, and which bow it lies on (-1 for the string).</summary>
    private static bool NearTail(Vector2 p, float line, out int bow)
    {
        bow = -1;
        for (int b = 0; b < BowAt.Length; b++)
        {
            float at = BowAt[b] * (Tail.Length - 1);
            int i = Math.Min((int)at, Tail.Length - 2);
            Vector2 centre = Vector2.Lerp(Tail[i], Tail[i + 1], at - i);
            Vector2 along = Vector2.Normalize(Tail[i + 1] - Tail[i]);
            Vector2 d = p - centre;
            float u = Vector2.Dot(d, along);
            float v = MathF.Abs(d.X * along.Y - d.Y * along.X);
            // A bow: two triangles meeting at the string, wide at their outer ends.
            float reach = 0.055f;
            if (v <= reach && MathF.Abs(u) <= 0.012f + 0.35f * v)
            {
                bow = b;
                return true;
            }
        }
        float half = line * 0.5f;
        for (int i = 0; i < Tail.Length - 1; i++)
        {
            if (DistanceToSegment(p, Tail[i], Tail[i + 1]) <= half)
            {
                return true;
            }
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
