using Vantu.Platform;

namespace Vantu.Core;

/// <summary>The little horizontal squash a scene button gives when pressed.</summary>
public static class ButtonPulse
{
    public static void Play(TweenService tweens, Transform button) =>
        tweens.ScaleX(button, 1.04f, 0.12f).SetLoops(1, LoopType.PingPong).SetRealTime();
}
