namespace Vantu.Platform;

/// <summary>A coloured shape or icon that can show only a fraction of itself (health bars, timers).</summary>
public class UIImage : UIElement
{
    public Color color = Color.White;
    public ImageShape shape = ImageShape.RoundedRectangle;
    public FillMethod fillMethod = FillMethod.None;

    /// <summary>Where a radial fill starts, in degrees clockwise from the top (a turning wheel's slices).</summary>
    public float fillOrigin;

    private float _fillAmount = 1f;

    /// <summary>The shown fraction, in [0, 1].</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
