using System.Runtime.InteropServices;

namespace Afterhours.Desktop.Saving;

/// <summary>Ctrl+C, SIGTERM (logout, shutdown, a process manager) and SIGHUP (the terminal closing) all ask the frame
/// loop to stop, so the game gets its last frame and saves, instead of the process ending on the spot.</summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _isStopRequested;

    public StopSignals()
    {
        Action<PosixSignalContext> onSignal = context =>
        {
            context.Cancel = true;
            _isStopRequested = true;
        };
        var signals = OperatingSystem.IsWindows()
            ? new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            : new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP };
        _registrations = Array.ConvertAll(signals, signal => PosixSignalRegistration.Create(signal, onSignal));
    }

    public bool IsStopRequested => _isStopRequested;

    /// <summary>Asks for the stop as a signal would; for the host's own reasons.</summary>
    public void RequestStop() => _isStopRequested = true;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
