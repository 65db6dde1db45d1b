namespace Vantu.Platform;

/// <summary>
/// Runs the engine without a window: every frame advances a fixed time, input comes from a script.
/// Tests and the window-less mode step the game with it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(Engine engine, float frameSeconds = 1f / 60f)
    {
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public float FrameSeconds { get; set; }

    public ScriptedInput Input { get; } = new();

    /// <summary>An extra input source polled after the script (the autoplay bot).</summary>
    public IInputSource? ExtraInput { get; set; }

    public long Frames { get; private set; }

    public void Step()
    {
        Input.Poll(Engine.Input);
        ExtraInput?.Poll(Engine.Input);
        Engine.Step(FrameSeconds);
        Frames++;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Steps frames for this many game seconds at the host's frame time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
