/*
 * Turns a rectangle or a centre, a size and a colour into immediate Raylib draw calls, so it must
 * run while a frame is being drawn, and later calls paint over earlier ones. Shape is the
 * dispatcher: it reduces the rectangle to its centre and shorter side and passes them to a private
 * method for each icon, whose measurements are fractions of that side. Rounded boxes go through
 * Rounded, which turns a pixel radius into the library's relative roundness. Tones within an icon
 * come from the one given colour through Shade and Lighten. Nothing is remembered between calls; y
 * grows downward, and ring angles are degrees running clockwise from the right.
 */
using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using RColor = Raylib_cs.Color;

namespace Vantu.Desktop;

/// <summary>Draws the interface's shapes and icons from plain primitives, in pixels, so no picture files are needed.</summary>
internal static class ShapePainter
{
    /// <summary>
    /// Smoothness of each rounded corner, shared by the filled and the outlined boxes so that their
    /// curves match.
    /// </summary>
    private const int Segments = 12;

    /// <summary>Rounded rectangle with a corner radius in pixels.</summary>
    public static void Rounded(Rectangle r, float radius, RColor color)
    {
        // An empty or inverted box draws nothing. Inset can return a zero width or height, so
        // callers may pass its result straight on.
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float roundness = Roundness(r, radius);
        // Without a corner to round, the plain rectangle call gives the same picture.
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        Raylib.DrawRectangleRounded(r, roundness, Segments, color);
    }

    /// <summary>
    /// Draws a border whose outer edge lies on the rectangle, with the corner radius measured at
    /// that outer edge.
    /// </summary>
    public static void RoundedOutline(Rectangle r, float radius, float thickness, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f)
        {
            return;
        }
        float roundness = Roundness(r, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleLinesEx(r, thickness, color);
            return;
        }
        // The library draws the line outside the rectangle; pull it in so the outline sits on the edge.
        var inner = Inset(r, thickness);
        // The inner radius shrinks by the thickness so that both edges of the band curve round the
        // same centre. A 100 by 40 box with radius 10 and thickness 2 becomes 96 by 36 with radius
        // 8, a roundness of about 0.44.
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, radius - thickness)), Segments, thickness, color);
    }

    /// <summary>A soft shadow: a few widening, fading layers below the shape.</summary>
    public static void SoftShadow(Rectangle r, float radius, float spread, float strength)
    {
        // Also keeps the layer sizes below from shrinking, since a negative spread would make each
        // one smaller than the shape.
        if (spread <= 0f || strength <= 0f)
        {
            return;
        }
        const int layers = 4;
        // Runs from the widest, faintest layer to the narrowest, strongest one. The layers
        // overlap, so their darkness adds up toward the middle and fades at the rim.
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            // Half the growth goes to each side, then the whole layer moves down by 0.35 of the
            // spread. With a spread of 10 the widest layer starts 1.5 pixels above the shape and
            // ends 8.5 below it.
            var layer = new Rectangle(r.X - grow * 0.5f, r.Y + spread * 0.35f - grow * 0.5f, r.Width + grow, r.Height + grow);
            // The last factor is 0.2 for the widest layer and 0.95 for the narrowest. At strength
            // 1 that gives alphas of 10 and 48; the clamp keeps larger strengths within a byte.
            byte alpha = (byte)Math.Clamp(strength * 255f / (layers + 1) * (1.2f - (float)i / layers), 0f, 255f);
            // The radius grows by as much as each side does, which keeps the corners of the layers
            // concentric.
            Rounded(layer, radius + grow * 0.5f, new RColor(0, 0, 0, (int)alpha));
        }
    }

    /// <summary>
    /// Moves every side inward by the same distance. The size stops at zero but the origin still
    /// moves: a width of 10 inset by 6 gives width 0, starting 6 to the right. A negative distance
    /// widens the box.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    /// <summary>Draws one shape filling the rectangle (icons keep their proportions, centred).</summary>
    public static void Shape(ImageShape shape, Rectangle r, RColor color)
    {
        // The shorter side sizes the icons, so a wide or tall box leaves them undistorted.
        // Rectangle, RoundedRectangle and Circle use the full box instead.
        float size = MathF.Min(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // There is no default case, so a value not listed here draws nothing.
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(r, color);
                break;
            case ImageShape.RoundedRectangle:
                Rounded(r, size * 0.22f, color);
                break;
            case ImageShape.Circle:
                // The centre is cut to whole pixels because this call takes integers. Separate
                // radii make an ellipse when the box is not square.
                Raylib.DrawEllipse((int)c.X, (int)c.Y, r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case ImageShape.Card:
                Card(c, size, color);
                break;
            case ImageShape.Gem:
                Gem(c, size, color);
                break;
            case ImageShape.Heart:
                Heart(c, size, color);
                break;
            case ImageShape.Pause:
                Pause(c, size, color);
                break;
            case ImageShape.Play:
                Play(c, size, color);
                break;
            case ImageShape.Home:
                Home(c, size, color);
                break;
            case ImageShape.Restart:
                Restart(c, size, color);
                break;
            case ImageShape.Kite:
                Kite(c, size, color);
                break;
            case ImageShape.Star:
                Star(c, size * 0.5f, size * 0.21f, color);
                break;
            case ImageShape.Close:
                Close(c, size, color);
                break;
            case ImageShape.Check:
                Check(c, size, color);
                break;
            case ImageShape.Lock:
                Lock(c, size, color);
                break;
            case ImageShape.Gear:
                Gear(c, size, color);
                break;
            case ImageShape.ArrowLeft:
                Arrow(c, size, -1f, color);
                break;
            case ImageShape.ArrowRight:
                Arrow(c, size, 1f, color);
                break;
            case ImageShape.Ring:
                RingSweep(c, size * 0.5f, 1f, color);
                break;
            case ImageShape.Chart:
                Chart(c, size, color);
                break;
        }
    }

    /// <summary>Three bars rising left to right on a base line, the tallest lit.</summary>
    private static void Chart(Vector2 c, float size, RColor color)
    {
        float w = size * 0.2f;
        float gap = size * 0.08f;
        float bottom = c.Y + size * 0.36f;
        // Half of the total width, three bars and two gaps, so the group is centred: 1.5 × 0.2 +
        // 0.08 = 0.38 of the size to the left.
        float left = c.X - 1.5f * w - gap;
        float[] heights = [0.34f, 0.52f, 0.72f];
        for (int i = 0; i < heights.Length; i++)
        {
            float h = size * heights[i];
            // Subtracting the height makes the bars stand on a common foot, as y grows downward.
            var bar = new Rectangle(left + i * (w + gap), bottom - h, w, h);
            Rounded(bar, w * 0.25f, i == heights.Length - 1 ? Lighten(color, 0.35f) : color);
        }
        Rounded(new Rectangle(c.X - size * 0.46f, bottom, size * 0.92f, size * 0.08f), size * 0.04f, color);
    }

    /// <summary>The rim of a circle, a fraction of it swept clockwise from the top.</summary>
    public static void RingSweep(Vector2 c, float outer, float fraction, RColor color)
    {
        if (fraction <= 0f || outer <= 0f)
        {
            return;
        }
        // The band takes the outer fifth of the radius.
        float inner = outer * 0.8f;
        // Minus 90 degrees is the top. A fraction of 0.25 ends at 0 degrees, on the right;
        // anything above 1 is held to one full turn.
        Raylib.DrawRing(c, inner, outer, -90f, -90f + 360f * MathF.Min(1f, fraction), 64, color);
    }

    /// <summary>
    /// Converts a pixel radius to the library's 0 to 1 scale, where 1 means half the shorter side.
    /// Radius 10 on a 100 by 40 box gives 2 × 10 / 40 = 0.5; a radius of 20 or more gives 1, fully
    /// round ends. An empty box gives 0, which avoids dividing by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Multiplies the colour channels and leaves alpha alone: 200 at factor 0.78 becomes 156. The
    /// clamp holds factors above 1 at 255.
    /// </summary>
    private static RColor Shade(RColor c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    /// <summary>
    /// Moves each channel part of the way to 255 and keeps alpha: 100 with amount 0.55 becomes 185.
    /// There is no clamp, so the amount must stay between 0 and 1 for the result to fit a byte.
    /// </summary>
    private static RColor Lighten(RColor c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    private static void Card(Vector2 c, float size, RColor color)
    {
        float h = size * 0.92f;
        float w = h * 0.7f;
        var card = new Rectangle(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        // The darker card goes down first; the inset face then covers all but a border of 8% of
        // the width.
        Rounded(card, w * 0.14f, Shade(color, 0.78f));
        var face = Inset(card, w * 0.08f);
        Rounded(face, w * 0.1f, color);
        float d = w * 0.22f;
        var light = Lighten(color, 0.55f);
        // Upper half of a diamond; the next call adds the lower half along the same horizontal
        // line. The corners run top, left, right, which is the anticlockwise order the library
        // needs.
        Raylib.DrawTriangle(new Vector2(c.X, c.Y - d * 1.3f), new Vector2(c.X - d, c.Y), new Vector2(c.X + d, c.Y), light);
        Raylib.DrawTriangle(new Vector2(c.X - d, c.Y), new Vector2(c.X, c.Y + d * 1.3f), new Vector2(c.X + d, c.Y), light);
    }

    private static void Gem(Vector2 c, float size, RColor color)
    {
        float w = size * 0.9f;
        float top = c.Y - size * 0.32f;
        float girdle = c.Y - size * 0.08f;
        float bottom = c.Y + size * 0.42f;
        var tl = new Vector2(c.X - w * 0.28f, top);
        var tr = new Vector2(c.X + w * 0.28f, top);
        var gl = new Vector2(c.X - w * 0.5f, girdle);
        var gr = new Vector2(c.X + w * 0.5f, girdle);
        var tip = new Vector2(c.X, bottom);
        var light = Lighten(color, 0.45f);
        var dark = Shade(color, 0.72f);
        // The crown is a four-sided shape, so it is split into two triangles along the line from
        // its upper left to its right corner.
        Raylib.DrawTriangle(tl, gl, gr, light);
        Raylib.DrawTriangle(tl, gr, tr, light);
        // The lower part is split down the middle, plain on the left and dark on the right, as if
        // light came from the left.
        Raylib.DrawTriangle(gl, tip, new Vector2(c.X, girdle), color);
        Raylib.DrawTriangle(new Vector2(c.X, girdle), tip, gr, dark);
        // Drawn last because this glint lies on top of the light crown.
        Raylib.DrawTriangle(new Vector2(c.X - w * 0.1f, top), new Vector2(c.X - w * 0.22f, girdle), new Vector2(c.X + w * 0.02f, girdle), Lighten(color, 0.7f));
    }

    private static void Heart(Vector2 c, float size, RColor color)
    {
        float r = size * 0.25f;
        // At 0.95 of the radius from the middle, the two lobes overlap slightly and leave no slit.
        var left = new Vector2(c.X - r * 0.95f, c.Y - size * 0.12f);
        var right = new Vector2(c.X + r * 0.95f, c.Y - size * 0.12f);
        Raylib.DrawCircleV(left, r, color);
        Raylib.DrawCircleV(right, r, color);
        // At a quarter radius below the lobe centres each circle reaches about 1.92 radii from the
        // middle, so 1.93 lets the lower triangle continue the curve almost without a step.
        float edge = r * 1.93f;
        Raylib.DrawTriangle(new Vector2(c.X - edge, left.Y + r * 0.25f), new Vector2(c.X, c.Y + size * 0.42f), new Vector2(c.X + edge, right.Y + r * 0.25f), color);
        // Fills the notch between the lobes above the lower triangle, up to a little over their
        // centre line.
        Raylib.DrawTriangle(new Vector2(c.X - edge, left.Y + r * 0.25f), new Vector2(c.X + edge, right.Y + r * 0.25f), new Vector2(c.X, left.Y - r * 0.2f), color);
        Raylib.DrawCircleV(new Vector2(left.X - r * 0.25f, left.Y - r * 0.3f), r * 0.28f, Lighten(color, 0.5f));
    }

    private static void Pause(Vector2 c, float size, RColor color)
    {
        float w = size * 0.22f;
        float h = size * 0.7f;
        // The bars span 0.35 to 1.35 bar widths on either side of the centre, leaving a gap of
        // 0.7.
        Rounded(new Rectangle(c.X - w * 1.35f, c.Y - h * 0.5f, w, h), w * 0.35f, color);
        Rounded(new Rectangle(c.X + w * 0.35f, c.Y - h * 0.5f, w, h), w * 0.35f, color);
    }

    private static void Play(Vector2 c, float size, RColor color)
    {
        float h = size * 0.74f;
        float w = h * 0.86f;
        // The triangle sits a tenth of its width right of a centred box. Its mass is on the left,
        // so this brings its centroid close to the centre.
        Raylib.DrawTriangle(new Vector2(c.X - w * 0.4f, c.Y - h * 0.5f), new Vector2(c.X - w * 0.4f, c.Y + h * 0.5f), new Vector2(c.X + w * 0.6f, c.Y), color);
    }

    /// <summary>A broad arrow pointing along <paramref name="direction"/> (−1 left, +1 right).</summary>
    private static void Arrow(Vector2 c, float size, float direction, RColor color)
    {
        // Direction must be 1 or −1, as it also scales the lengths. For size 100 pointing right,
        // the tip is at +46, the head's base at +4 and the tail at −46.
        float tipX = c.X + direction * size * 0.46f;
        float baseX = tipX - direction * size * 0.42f;
        float tailX = c.X - direction * size * 0.46f;
        float shaft = size * 0.26f;
        // The minimum and absolute value keep the width positive in both directions. The extra
        // pixel at each end pushes the shaft under the head, so rounding cannot open a seam.
        Raylib.DrawRectangleRec(new Rectangle(MathF.Min(tailX, baseX) - 1f, c.Y - shaft * 0.5f, MathF.Abs(baseX - tailX) + 2f, shaft), color);
        var top = new Vector2(baseX, c.Y - size * 0.38f);
        var bottom = new Vector2(baseX, c.Y + size * 0.38f);
        var tip = new Vector2(tipX, c.Y);
        // The window library fills triangles wound anticlockwise on screen only.
        if (direction > 0f)
        {
            Raylib.DrawTriangle(top, bottom, tip, color);
        }
        else
        {
            // Mirroring the head reverses its winding, so the last two corners swap places.
            Raylib.DrawTriangle(top, tip, bottom, color);
        }
    }

    private static void Home(Vector2 c, float size, RColor color)
    {
        float w = size * 0.78f;
        float roofTop = c.Y - size * 0.4f;
        float eaves = c.Y - size * 0.04f;
        Raylib.DrawTriangle(new Vector2(c.X, roofTop), new Vector2(c.X - w * 0.56f, eaves), new Vector2(c.X + w * 0.56f, eaves), color);
        float bodyW = w * 0.74f;
        // Starts one pixel above the eaves to overlap the roof and hide the join.
        var body = new Rectangle(c.X - bodyW * 0.5f, eaves - 1f, bodyW, size * 0.42f);
        Raylib.DrawRectangleRec(body, color);
        float doorW = bodyW * 0.3f;
        // The offset of 0.38 and height of 0.62 add up to 1, so the door ends exactly at the foot
        // of the body.
        Rounded(new Rectangle(c.X - doorW * 0.5f, body.Y + body.Height * 0.38f, doorW, body.Height * 0.62f), doorW * 0.3f, Shade(color, 0.55f));
    }

    private static void Restart(Vector2 c, float size, RColor color)
    {
        float outer = size * 0.42f;
        float thickness = size * 0.13f;
        // Sweeps 290 degrees from the lower right, leaving a gap of 70 degrees open at the right.
        Raylib.DrawRing(c, outer - thickness, outer, 40f, 330f, 36, color);
        float mid = outer - thickness * 0.5f;
        float angle = 40f * MathF.PI / 180f;
        var end = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * mid;
        var tangent = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float head = thickness * 1.6f;
        Raylib.DrawTriangle(end + normal * head, end - normal * head, end + tangent * head * 1.3f, color);
    }

    private static void Kite(Vector2 c, float size, RColor color)
    {
        var top = new Vector2(c.X, c.Y - size * 0.46f);
        var left = new Vector2(c.X - size * 0.3f, c.Y - size * 0.12f);
        var right = new Vector2(c.X + size * 0.3f, c.Y - size * 0.12f);
        var bottom = new Vector2(c.X, c.Y + size * 0.3f);
        // Four faces meet where the spars cross, at the height of the side corners. Their tones
        // run from light at the upper left to dark at the lower right.
        Raylib.DrawTriangle(top, left, c with { Y = left.Y }, Lighten(color, 0.3f));
        Raylib.DrawTriangle(top, c with { Y = left.Y }, right, color);
        Raylib.DrawTriangle(left, bottom, c with { Y = left.Y }, color);
        Raylib.DrawTriangle(c with { Y = left.Y }, bottom, right, Shade(color, 0.78f));
        var spar = Shade(color, 0.5f);
        // Below a size of 40 the line would be thinner than a pixel, so it is held at 1.
        float line = MathF.Max(1f, size * 0.025f);
        Raylib.DrawLineEx(top, bottom, line, spar);
        Raylib.DrawLineEx(left, right, line, spar);
        var tailEnd = new Vector2(c.X + size * 0.12f, c.Y + size * 0.48f);
        Raylib.DrawLineEx(bottom, tailEnd, line, spar);
        float bow = size * 0.06f;
        var knot = Vector2.Lerp(bottom, tailEnd, 0.55f);
        // Two triangles share the knot as their tip to form the bow. The vertical signs are
        // swapped in the second to keep its winding the same.
        Raylib.DrawTriangle(knot, knot + new Vector2(-bow, -bow * 0.6f), knot + new Vector2(-bow, bow * 0.6f), color);
        Raylib.DrawTriangle(knot, knot + new Vector2(bow, bow * 0.6f), knot + new Vector2(bow, -bow * 0.6f), color);
    }

    private static void Star(Vector2 c, float outer, float inner, RColor color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, clockwise from the top.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points take the outer radius and odd ones the inner, which alternates tips and
            // notches.
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var light = Lighten(color, 0.25f);
        for (int i = 0; i < 10; i++)
        {
            Raylib.DrawTriangle(c, points[i], points[(i + 1) % 10], i % 2 == 0 ? color : light);
        }
    }

    private static void Check(Vector2 c, float size, RColor color)
    {
        float thickness = size * 0.16f;
        var a = c + new Vector2(-0.3f, 0.02f) * size;
        var b = c + new Vector2(-0.08f, 0.24f) * size;
        var d = c + new Vector2(0.32f, -0.22f) * size;
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawLineEx(b, d, thickness, color);
        // Line ends are cut square, so circles of the same thickness round both ends and fill the
        // outer corner where the strokes meet.
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
        Raylib.DrawCircleV(d, thickness * 0.5f, color);
    }

    /// <summary>A padlock: a rounded body under an open-bottomed shackle.</summary>
    private static void Lock(Vector2 c, float size, RColor color)
    {
        var body = new Rectangle(c.X - size * 0.34f, c.Y - size * 0.04f, size * 0.68f, size * 0.5f);
        Rounded(body, size * 0.1f, color);
        // From 180 to 360 degrees is the upper half of the ring, which forms the arch.
        Raylib.DrawRing(c + new Vector2(0f, -size * 0.06f), size * 0.15f, size * 0.25f, 180f, 360f, 24, color);
        // Short legs, as wide as the arch's band, join it to the body: they start 0.02 above the
        // arch's ends and reach 0.02 into the body.
        Raylib.DrawRectangleRec(new Rectangle(c.X - size * 0.25f, c.Y - size * 0.08f, size * 0.1f, size * 0.06f), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X + size * 0.15f, c.Y - size * 0.08f, size * 0.1f, size * 0.06f), color);
    }

    /// <summary>A cog: a thick ring with eight teeth.</summary>
    private static void Gear(Vector2 c, float size, RColor color)
    {
        Raylib.DrawRing(c, size * 0.14f, size * 0.34f, 0f, 360f, 32, color);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            // Tooth centres at 0.38 with radius 0.09 reach from 0.29 to 0.47 of the size, so they
            // are rooted in the ring, which ends at 0.34, and stay inside the icon's box.
            var tooth = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.38f;
            Raylib.DrawCircleV(tooth, size * 0.09f, color);
        }
    }

    private static void Close(Vector2 c, float size, RColor color)
    {
        float half = size * 0.3f;
        float thickness = size * 0.16f;
        var a = c + new Vector2(-half, -half);
        var b = c + new Vector2(half, half);
        var d = c + new Vector2(half, -half);
        var e = c + new Vector2(-half, half);
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawLineEx(d, e, thickness, color);
        // Half the stroke thickness, so each cap rounds a square line end without widening it.
        float cap = thickness * 0.5f;
        Raylib.DrawCircleV(a, cap, color);
        Raylib.DrawCircleV(b, cap, color);
        Raylib.DrawCircleV(d, cap, color);
        Raylib.DrawCircleV(e, cap, color);
    }
}
