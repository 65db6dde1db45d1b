/*
 * Holds the shared colours that the interface builders read, created once when the class is first
 * used. Solid colours are written as six-digit hex, see-through ones as red, green, blue and alpha
 * from 0 to 1.
 */
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The game's colours, so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex(0x7CC8F2);
    public static readonly Color SkyDeep = Color.FromHex(0x3E8ED0);
    public static readonly Color Night = Color.FromHex(0x141B3C);
    /// <summary>
    /// Alpha 0.86 lets 14% of what lies behind show through.
    /// </summary>
    public static readonly Color PanelDark = new(0.07f, 0.10f, 0.20f, 0.86f);
    public static readonly Color PanelLight = new(1f, 1f, 1f, 0.92f);
    /// <summary>
    /// Alpha 0.62 dims the screen behind a dialog yet leaves 38% of it visible.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.10f, 0.62f);
    public static readonly Color Primary = Color.FromHex(0xFF8A3D);
    public static readonly Color Secondary = Color.FromHex(0x2FB5A8);
    public static readonly Color Danger = Color.FromHex(0xE8505B);
    /// <summary>
    /// Serves as a button face, as the off look of the sound switches and as hint text on light
    /// panels, so check all three when changing it.
    /// </summary>
    public static readonly Color Muted = Color.FromHex(0x6B7A99);
    public static readonly Color ButtonText = Color.White;
    public static readonly Color TextLight = Color.White;
    /// <summary>
    /// SkinPreview writes the same hex value for its outline, so a change here does not reach the
    /// pictures.
    /// </summary>
    public static readonly Color TextDark = Color.FromHex(0x1B2440);
    public static readonly Color Card = Color.FromHex(0xFFC93C);
    public static readonly Color Gem = Color.FromHex(0x5AD7FF);
    public static readonly Color Heart = Color.FromHex(0xFF5C7A);
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
}
