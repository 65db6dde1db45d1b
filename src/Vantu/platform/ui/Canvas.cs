using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// The root of a tree of interface widgets. A screen canvas spans the 1080 x 1920 portrait reference
/// resolution (the host letterboxes it into the window); a world canvas is a flat panel placed in the
/// 3D scene by its transform, <see cref="worldUnitsPerPixel"/> world units per canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public bool worldSpace;

    /// <summary>Canvases draw in ascending order; later ones are on top and take presses first.</summary>
    public int sortingOrder;

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 worldSize = new(200f, 40f);

    public float worldUnitsPerPixel = 0.01f;

    public RectF Rect => worldSpace ? new RectF(0f, 0f, worldSize.X, worldSize.Y) : new RectF(0f, 0f, ReferenceWidth, ReferenceHeight);

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable() => Engine.UI.Unregister(this);
}
