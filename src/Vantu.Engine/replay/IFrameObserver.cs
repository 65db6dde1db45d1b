namespace Vantu.Platform;

/// <summary>Sees every frame's time and input just before the engine steps it (the replay recorder).</summary>
public interface IFrameObserver
{
    void OnFrame(float realDeltaSeconds, InputState input);
}
