/*
 * Turns the interface's canvases into drawing calls, once per Draw. For each canvas Draw first
 * sets the origin and the two scales, directly for a screen canvas or through PlaceWorldCanvas for
 * one in the world, and DrawNode then walks the tree, drawing a node's elements before its
 * children. The element methods rely on those fields through ToPixels and _unit, so they only make
 * sense during that walk. The clip in force is shared state too: whoever narrows it puts the
 * former one back. Draw also records the smallest visible text, while CoversView reads the
 * canvases by itself and needs no earlier Draw.
 */
using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using GameColor = Vantu.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Vantu.Desktop;

/// <summary>
/// Draws the canvases in their order, each widget tree depth first: panels with soft shadows and
/// rounded corners, shapes and icons with their fill, textures, texts, chunky buttons and the joystick.
/// World canvases are placed where their object appears on screen.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly Engine _engine;
    private readonly TextDrawer _text;
    private readonly TextureCache _textures;
    private readonly SceneRenderer _scene;
    /// <summary>
    /// Pixel position of the current canvas's top left corner and pixels per canvas unit; both are
    /// set anew for each canvas before its tree is drawn.
    /// </summary>
    private Vector2 _origin;
    private float _scale;

    // Pixels per canvas unit of a widget's own sizes (text, corners, outlines): the interface size included.
    private float _unit;

    public InterfaceRenderer(Engine engine, TextDrawer text, TextureCache textures, SceneRenderer scene)
    {
        _engine = engine;
        _text = text;
        _textures = textures;
        _scene = scene;
    }

    /// <summary>The height of the lowest capitals drawn in the last frame, in pixels (0 before any text).</summary>
    public float SmallestTextPx { get; private set; }

    /// <summary>The text drawn with them, for the state report.</summary>
    public UIText? SmallestText { get; private set; }

    /// <summary>
    /// The lowest capitals a text may be drawn with, by the picture's shorter side: 12 pixels from a
    /// 1280 x 720 window up, 9 at the smallest 270 x 480 one, in between on a straight line.
    /// </summary>
    public static float MinimumCapPixels(int width, int height) => 9f + 3f * Math.Clamp((Math.Min(width, height) - 270f) / 450f, 0f, 1f);

    /// <summary>
    /// Draw sets this and the picture size before any canvas; DrawElement uses them to judge
    /// whether a text is legible and whether its box is in view.
    /// </summary>
    private float _minCap;
    private Vector2 _picture;

    public void Draw(int width, int height)
    {
        // The largest float lets the first visible text win the comparison in DrawElement; if none
        // does, the end of this method turns it into 0.
        SmallestTextPx = float.MaxValue;
        SmallestText = null;
        // A 960 x 540 picture gives 9 + 3 * (540 - 270) / 450 = 10.8 pixels.
        _minCap = MinimumCapPixels(width, height);
        _picture = new Vector2(width, height);
        var canvases = _engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.worldSpace)
            {
                // A canvas that cannot be placed is skipped with its whole tree, because the
                // origin and scales would still be those of an earlier canvas.
                if (!PlaceWorldCanvas(canvas, width, height))
                {
                    continue;
                }
            }
            else
            {
                _origin = Vector2.Zero;
                _scale = height / Canvas.ReferenceHeight;
                // The canvas's own scale enlarges text, corners and outlines only; positions and
                // box sizes go through _scale, without it.
                _unit = _scale * canvas.Scale;
            }
            DrawNode(canvas.GameObject);
        }
        if (SmallestText is null)
        {
            SmallestTextPx = 0f;
        }
    }

    /// <summary>
    /// True when an opaque panel fills a whole screen canvas (a menu's backdrop): nothing of the world
    /// can show, so the world need not be drawn.
    /// </summary>
    public bool CoversView()
    {
        // Only a canvas's own node and its direct children are looked at. A backdrop nested deeper
        // gives false, which merely means the world is drawn as usual.
        var canvases = _engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.worldSpace)
            {
                continue;
            }
            if (IsOpaqueBackdrop(canvas.GameObject))
            {
                return true;
            }
            var children = canvas.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                if (IsOpaqueBackdrop(children[c].GameObject))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool IsOpaqueBackdrop(GameObject node)
    {
        // The panel must be active, enabled and practically opaque, as anything more transparent
        // would let the world show through.
        if (node.GetComponent<UIPanel>() is not { IsActiveAndEnabled: true } panel || panel.color.a < 0.999f)
        {
            return false;
        }
        var rect = panel.CanvasRect;
        var screen = panel.Engine.UI.ScreenSize;
        // Compared in canvas units, not pixels, so the answer does not depend on the fields that
        // Draw sets.
        return rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= screen.X && rect.Y + rect.Height >= screen.Y;
    }

    /// <summary>Projects a world canvas's centre with the camera of its scene; false when it is behind the camera.</summary>
    private bool PlaceWorldCanvas(Canvas canvas, int width, int height)
    {
        var cameras = _scene.SortedCameras(_engine.Cameras);
        Camera? camera = null;
        // The first camera is only a fallback; each later one from the canvas's own scene replaces
        // it, so the last match wins. With cameras A in scene 1 and B and C in scene 2, a canvas
        // in scene 2 gets C and one in scene 3 gets A.
        for (int i = 0; i < cameras.Count; i++)
        {
            if (camera is null || cameras[i].GameObject.Scene == canvas.GameObject.Scene)
            {
                camera = cameras[i];
            }
        }
        if (camera is null)
        {
            return false;
        }
        var viewport = camera.WorldToViewportPoint(canvas.Transform.Position);
        // Z is the depth in front of the camera. Canvases nearer than the near plane are dropped
        // as well as those behind, and with a positive near plane the division below cannot meet a
        // zero depth.
        if (viewport.Z <= camera.nearClipPlane)
        {
            return false;
        }
        // At depth Z the view is 2 * Z * tan(half the angle) world units high. With 1080 pixels,
        // 90 degrees and depth 10 that is 20 units, so 54 pixels per unit; at depth 20 it is 27,
        // which makes far canvases smaller.
        float pixelsPerWorldUnit = height / (2f * viewport.Z * MathF.Tan(camera.ViewFieldOfView * 0.5f * GameMath.Deg2Rad));
        // With 0.01 world units per canvas pixel and 54 pixels per world unit, one canvas unit
        // covers 0.54 pixels. Only the X scale is used, for both directions, and the lower limit
        // keeps a zero or negative one from collapsing or mirroring the canvas.
        _scale = canvas.worldUnitsPerPixel * pixelsPerWorldUnit * MathF.Max(0.0001f, canvas.Transform.LossyScale.X);
        // Viewport Y grows upwards and screen Y downwards, hence the flip: 0.75 at a height of
        // 1080 lands at 270. Half the canvas size is then taken off, since drawing starts from the
        // corner.
        var centre = new Vector2(viewport.X * width, (1f - viewport.Y) * height);
        _origin = centre - canvas.worldSize * 0.5f * _scale;
        _unit = _scale;
        return true;
    }

    private void DrawNode(GameObject node)
    {
        // An inactive node hides everything below it too, as its children are not visited.
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        Rectangle? clip = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { Enabled: true } element)
            {
                DrawElement(element);
                if (element.clipsChildren)
                {
                    // The clip is only noted here and set after the loop, so it cuts the children
                    // but not the node's own elements.
                    clip = ToPixels(element.CanvasRect);
                }
            }
        }
        var outer = _clip;
        if (clip is { } inner)
        {
            // A nested clip can only shrink the outer one, so a child never shows outside any
            // clipping ancestor.
            SetClip(outer is { } o ? Intersect(o, inner) : inner);
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i].GameObject);
        }
        if (clip is not null)
        {
            // Siblings drawn next must see the clip that was in force before this node.
            SetClip(outer);
        }
    }

    // The clipping rectangle now in force (pixels), or null.
    private Rectangle? _clip;

    private void SetClip(Rectangle? clip)
    {
        // Shapes still waiting in the batch are sent first, so they are cut by the clip they were
        // drawn under and not by the new one.
        Rlgl.DrawRenderBatchActive();
        _clip = clip;
        if (clip is { } c)
        {
            // The corner is cut to whole pixels and the size rounded up, to at least 1 x 1 even
            // for an empty intersection. Starting a new rectangle replaces the former one, so
            // going back to an outer clip also comes through here.
            Raylib.BeginScissorMode((int)c.X, (int)c.Y, Math.Max(1, (int)MathF.Ceiling(c.Width)), Math.Max(1, (int)MathF.Ceiling(c.Height)));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        // Rectangles that do not meet would give a negative size: 0 to 100 against 150 to 200
        // gives -50, which is held at 0.
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private Rectangle ToPixels(RectF rect) =>
        new(_origin.X + rect.X * _scale, _origin.Y + rect.Y * _scale, rect.Width * _scale, rect.Height * _scale);

    private void DrawElement(UIElement element)
    {
        // A button is also an image, so its case must stay ahead of the image case or buttons
        // would be drawn as plain shapes.
        switch (element)
        {
            case UIPanel panel:
                DrawPanel(panel);
                break;
            case UIButton button:
                DrawButton(button);
                break;
            case UIImage image:
                DrawImage(image, ToPixels(image.CanvasRect), ColorConvert.ToRaylib(image.color));
                break;
            case UIText text:
                var box = ToPixels(text.CanvasRect);
                // An optional text is left out when it would not fit its box at the smallest
                // legible size; other texts are drawn regardless.
                if (text.optional && !_text.FitsLegibly(text.Chars, box.Width, text.fontSize * _unit, text.bold, _minCap))
                {
                    break;
                }
                float cap = _text.Draw(text.Chars, box, text.fontSize * _unit, text.alignment, text.bold, text.color, text.shadowColor, _minCap, text.outlineColor);
                bool seen = box.X < _picture.X && box.Y < _picture.Y && box.X + box.Width > 0f && box.Y + box.Height > 0f;
                // Texts that drew nothing, are almost transparent or lie outside the picture do
                // not count. Of equally small ones the first stays.
                if (cap > 0f && cap < SmallestTextPx && text.color.a > 0.05f && seen)
                {
                    SmallestTextPx = cap;
                    SmallestText = text;
                }
                break;
            case UIRawImage raw:
                DrawRaw(raw);
                break;
            case Joystick joystick:
                DrawJoystick(joystick);
                break;
        }
    }

    private void DrawPanel(UIPanel panel)
    {
        var rect = ToPixels(panel.CanvasRect);
        float radius = panel.cornerRadius * _unit;
        var screen = _engine.UI.ScreenSize;
        // Sizes are compared in pixels with one pixel of slack, so rounding does not make a
        // full-screen panel miss the test.
        bool coversScreen = rect.Width >= screen.X * _scale - 1f && rect.Height >= screen.Y * _scale - 1f;
        if (!coversScreen && panel.color.a > 0.35f)
        {
            // The shadow fades with the panel: an alpha of 0.8 gives a strength of 0.44. Panels at
            // 0.35 or less have none, and a full-screen panel has no surroundings to cast one on.
            ShapePainter.SoftShadow(rect, radius, 28f * _unit, 0.55f * panel.color.a);
        }
        if (coversScreen && radius <= 0f && panel.color.a >= 0.99f)
        {
            // A full-screen backdrop reads as sky: a touch deeper at the top, lighter towards the bottom.
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height),
                ColorConvert.ToRaylib(panel.color.Scaled(0.86f)), ColorConvert.ToRaylib(GameColor.Lerp(panel.color, GameColor.White, 0.14f)));
        }
        else
        {
            ShapePainter.Rounded(rect, radius, ColorConvert.ToRaylib(panel.color));
        }
        if (panel.outlineWidth > 0f && panel.outlineColor.a > 0f)
        {
            // Thin outlines are kept at one pixel at least, so they do not vanish in a small
            // window: a width of 2 at 0.3 pixels per unit would be 0.6.
            ShapePainter.RoundedOutline(rect, radius, MathF.Max(1f, panel.outlineWidth * _unit), ColorConvert.ToRaylib(panel.outlineColor));
        }
    }

    private void DrawButton(UIButton button)
    {
        var rect = ToPixels(button.CanvasRect);
        var tint = button.color;
        // Disabled goes before held, so a disabled button never takes the pressed tint.
        if (!button.interactable)
        {
            tint = Multiply(tint, button.disabledTint);
        }
        else if (button.IsHeld)
        {
            tint = Multiply(tint, button.pressedTint);
        }
        bool panelLike = button.shape is ImageShape.RoundedRectangle or ImageShape.Rectangle or ImageShape.Circle;
        if (!panelLike)
        {
            // Icon-like shapes have no lip or face; they go through DrawImage, with a focus ring
            // whose ends are rounded by half the height.
            DrawImage(button, rect, ColorConvert.ToRaylib(tint));
            DrawFocus(button, rect, rect.Height * 0.5f);
            return;
        }
        // A chunky button: a darker lip below the face; pressing pushes the face down onto it.
        float lip = MathF.Round(MathF.Max(2f, rect.Height * 0.07f));
        float radius = button.shape == ImageShape.Circle ? MathF.Min(rect.Width, rect.Height) * 0.5f : MathF.Min(rect.Width, rect.Height) * 0.22f;
        bool pressed = button.IsHeld && button.interactable;
        if (tint.a > 0.35f)
        {
            ShapePainter.SoftShadow(rect, radius, 18f * _unit, 0.45f * tint.a);
        }
        // Lip and face are both shorter than the button by the lip's height. At rest the face sits
        // at the top and leaves the lip showing below; pressed, it moves down exactly onto the lip
        // and hides it. A button 100 pixels high has a lip of 7, and one of 20 the minimum of 2.
        var lipRect = new Rectangle(rect.X, rect.Y + lip, rect.Width, rect.Height - lip);
        ShapePainter.Rounded(lipRect, radius, ColorConvert.ToRaylib(tint.Scaled(0.68f)));
        var face = new Rectangle(rect.X, rect.Y + (pressed ? lip : 0f), rect.Width, rect.Height - lip);
        ShapePainter.Rounded(face, radius, ColorConvert.ToRaylib(tint));
        // Measured from the face and not from the button, so the highlight moves down with a
        // press.
        var gloss = new Rectangle(face.X + face.Width * 0.04f, face.Y + face.Height * 0.08f, face.Width * 0.92f, face.Height * 0.36f);
        ShapePainter.Rounded(gloss, radius * 0.8f, new RColor(255, 255, 255, (int)(34 * tint.a)));
        // The focus uses the full button rectangle, so the rings stay still while the face moves.
        DrawFocus(button, rect, radius);
    }

    private void DrawFocus(UIButton button, Rectangle rect, float radius)
    {
        if (_engine.UI.Focused != button)
        {
            return;
        }
        // Two rings, a bright one inside a dark one, so the focus shows on white cards and dark skies alike.
        float gap = 10f * _unit;
        // The least widths of 2 pixels keep the rings visible at small scales. At 0.5 pixels per
        // unit the gap is 5, the bright ring 4 and the dark one 3.
        float inner = MathF.Max(2f, 8f * _unit);
        float outer = MathF.Max(2f, 6f * _unit);
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        var halo = new Rectangle(ring.X - outer, ring.Y - outer, ring.Width + 2f * outer, ring.Height + 2f * outer);
        // The dark ring is widened by half the bright one's width and drawn first, so the bright
        // ring lies on top where they overlap. Each radius grows with its distance from the
        // button, which keeps the corners parallel.
        ShapePainter.RoundedOutline(halo, radius + gap + outer, outer + inner * 0.5f, new RColor(12, 20, 48, 255));
        ShapePainter.RoundedOutline(ring, radius + gap, inner, new RColor(255, 204, 38, 255));
    }

    private void DrawImage(UIImage image, Rectangle rect, RColor color)
    {
        float fill = image.fillAmount;
        // Without a fill method the amount is ignored, so even an amount of 0 draws the whole
        // shape; with one, 0 or less draws nothing.
        if (image.fillMethod == FillMethod.None || fill >= 1f)
        {
            ShapePainter.Shape(image.shape, rect, color);
            return;
        }
        if (fill <= 0f)
        {
            return;
        }
        // These pairs can be drawn directly, without changing the clip and so without sending the
        // batch early; whatever matches none of them goes on to the clipped path below.
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal when image.shape is ImageShape.Rectangle:
                Raylib.DrawRectangleRec(rect with { Width = rect.Width * fill }, color);
                return;
            case FillMethod.Vertical when image.shape is ImageShape.Rectangle:
                // Grows from the bottom: at Y 100, height 40 and a fill of 0.25, the bar starts at
                // 130 and is 10 high.
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill), color);
                return;
            case FillMethod.Radial when image.shape is ImageShape.Ring:
                ShapePainter.RingSweep(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), MathF.Min(rect.Width, rect.Height) * 0.5f, fill, color);
                return;
            case FillMethod.Radial when image.shape is ImageShape.Circle:
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                // Angle 0 points right, so -90 is the top, and with Y running down the sweep goes
                // clockwise. A fill of 0.25 with origin 0 covers -90 to 0, the upper right
                // quarter.
                float start = -90f + image.fillOrigin;
                Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, start, start + 360f * fill, 48, color);
                return;
        }
        // Other shapes are clipped: a bar growing from the left or the bottom, or a sweep from the top.
        var clip = image.fillMethod switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * fill },
            FillMethod.Vertical => new Rectangle(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill),
            _ => rect,
        };
        var outer = _clip;
        // Cut with the clip already in force, so a partly filled image inside a clipping parent
        // does not spill out of it.
        SetClip(outer is { } o ? Intersect(o, clip) : clip);
        if (image.fillMethod == FillMethod.Radial)
        {
            var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            // Half the diagonal reaches the corners: for 60 x 80 the radius is 50. The clip then
            // trims the sweep to the image's rectangle.
            float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
            Raylib.DrawCircleSector(centre, reach, -90f, -90f + 360f * fill, 48, color);
        }
        else
        {
            ShapePainter.Shape(image.shape, rect, color);
        }
        SetClip(outer);
    }

    private void DrawRaw(UIRawImage raw)
    {
        if (raw.texture is null)
        {
            return;
        }
        var texture = _textures.Get(raw.texture);
        var rect = ToPixels(raw.CanvasRect);
        // The game's textures run from y = 0 upwards; the screen runs down. A negative height turns the rows
        // over; the drawing call itself moves the start to the far edge, so the source starts at y = 0
        // (starting it at the height reads past the texture: a clamped texture then shows only its edge row).
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, ColorConvert.ToRaylib(raw.color));
    }

    private void DrawJoystick(Joystick joystick)
    {
        float shown = joystick.Opacity;
        if (shown <= 0f)
        {
            return;
        }
        // Each layer's alpha is scaled by the joystick's opacity, so the whole control fades
        // together: 170 at half opacity becomes 85.
        RColor Fade(int r, int g, int b, int a) => new(r, g, b, (int)(a * shown));
        var rect = ToPixels(joystick.CanvasRect);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        int baseAlpha = joystick.IsDragging ? 120 : 80;
        // Painted back to front: base shadow, base, rim, then the knob's shadow, the knob and its
        // highlight. Changing the order would cover the later details.
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.04f), radius * 1.02f, Fade(0, 0, 0, 40));
        Raylib.DrawCircleV(centre, radius, Fade(255, 255, 255, baseAlpha));
        Raylib.DrawRing(centre, radius * 0.93f, radius, 0f, 360f, 48, Fade(255, 255, 255, 170));
        // The vertical value is turned over because screen Y runs down.
        var drag = new Vector2(joystick.Horizontal, -joystick.Vertical);
        // With a radius of 100, a handle range of 1 and a full push, the knob's centre moves 60
        // pixels; its own radius of 42 brings its edge to 102, about the rim.
        var knob = centre + drag * radius * joystick.handleRange * 0.6f;
        float knobRadius = radius * 0.42f;
        Raylib.DrawCircleV(knob + new Vector2(0f, knobRadius * 0.12f), knobRadius, Fade(0, 0, 0, 60));
        Raylib.DrawCircleV(knob, knobRadius, Fade(255, 255, 255, 235));
        Raylib.DrawCircleV(knob - new Vector2(knobRadius * 0.25f, knobRadius * 0.3f), knobRadius * 0.35f, Fade(255, 255, 255, 255));
    }

    /// <summary>
    /// Works channel by channel, alpha included, so a tint with an alpha below 1 also makes the
    /// button more transparent, and with it the shadow and gloss that scale with that alpha.
    /// </summary>
    private static GameColor Multiply(GameColor a, GameColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
