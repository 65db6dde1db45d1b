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
}
