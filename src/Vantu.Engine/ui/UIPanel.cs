namespace Vantu.Platform;

/// <summary>A filled rectangle, optionally with rounded corners and an outline; it groups other widgets.</summary>
public sealed class UIPanel : UIElement
{
    public Color color = new(0f, 0f, 0f, 0.6f);

    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius;

    public Color outlineColor = Color.Clear;

    public float outlineWidth;
}
