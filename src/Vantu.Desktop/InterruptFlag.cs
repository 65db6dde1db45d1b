namespace Vantu.Desktop;

/// <summary>Turns Ctrl+C into a request to stop after the frame, so the game still saves on the way out.</summary>
internal sealed class InterruptFlag : IDisposable
{
    private volatile bool _raised;

    public InterruptFlag() => Console.CancelKeyPress += OnCancel;

    public bool Raised => _raised;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _raised = true;
    }
}
