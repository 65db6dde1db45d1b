namespace Vantu.Platform;

/// <summary>Counts real seconds without any input while a screen allows it; any input, or leaving the screen, starts it again.</summary>
public sealed class IdleTimer
{
    public float IdleSeconds { get; private set; }

    public void Watch(bool anyInput, float realSeconds, bool counting)
    {
        if (!counting || anyInput)
        {
            IdleSeconds = 0f;
            return;
        }
        IdleSeconds += Math.Max(0f, realSeconds);
    }

    public void Reset() => IdleSeconds = 0f;
}
