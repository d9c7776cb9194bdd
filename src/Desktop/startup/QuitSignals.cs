using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Turns Ctrl+C, a closed terminal and a request to terminate into a wish that the game loop grants after saving.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        registrations = Array.ConvertAll(
            signals, signal => PosixSignalRegistration.Create(signal, context => context.Cancel = received = true));
    }

    public bool Received => received;

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());
}
