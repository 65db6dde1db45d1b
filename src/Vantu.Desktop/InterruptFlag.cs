using System.Runtime.InteropServices;

namespace Vantu.Desktop;

/// <summary>
/// Turns Ctrl+C, a termination request (SIGTERM) and a closed terminal (SIGHUP) into a request to stop
/// after the frame, so the game still saves, writes its recording, history, sound and state report on the way out.
/// </summary>
internal sealed class InterruptFlag : IDisposable
{
    private static readonly PosixSignal[] Quits = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _raised;

    public InterruptFlag()
    {
        foreach (var signal in Quits)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGHUP; the others still stop the game cleanly.
            }
        }
    }

    public bool Raised => _raised;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _raised = true;
    }
}
