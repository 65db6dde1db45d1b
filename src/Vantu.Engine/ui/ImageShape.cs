namespace Vantu.Platform;

/// <summary>What an image draws; icons are drawn by the host from shapes, so no picture files are needed.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Card,
    Gem,
    Heart,
    Pause,
    Play,
    Home,
    Restart,
    Kite,
    Star,
    Close,
    Check,
    Lock,
    Gear,
    ArrowLeft,
    ArrowRight,

    /// <summary>A circle's rim; with a radial fill it sweeps from the top, clockwise.</summary>
    Ring,

    /// <summary>Three rising bars on a base line: records and charts.</summary>
    Chart,
}
