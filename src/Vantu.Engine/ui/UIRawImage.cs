namespace Vantu.Platform;

/// <summary>Shows a texture stretched over its rectangle.</summary>
public sealed class UIRawImage : UIElement
{
    public ColorTexture? texture;

    public Color color = Color.White;
}
