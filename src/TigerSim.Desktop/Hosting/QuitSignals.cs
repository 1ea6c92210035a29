using System.Runtime.InteropServices;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to quit the way closing its window does: the loop ends after the
/// frame, the app's quit callbacks run, the save and the event files are closed, and the log says so. A second
/// signal of the same kind ends the process at once, for a game that does not stop.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, On),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, On),
        ];
    }

    /// <summary>The name of the first signal received ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void On(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        _received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
