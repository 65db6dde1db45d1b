namespace Vantu.Content;

/// <summary>How a sail's two colours are laid out.</summary>
public enum SkinPattern
{
    Solid,
    Halves,
    Quarters,
    Stripes,
    Border,
    Chevron,
    Dots,
}
