/*
 * Lists UIText's alignment choices; its field starts at Center, not Left.
 */
namespace Vantu.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
