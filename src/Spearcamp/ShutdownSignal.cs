using System.Runtime.InteropServices;

namespace Spearcamp;

/// <summary>
/// Turns SIGINT and SIGTERM into a request to end the run, so it ends the way a closed window does: the store
/// closed, the summary printed, exit 0. A second signal while the first is still being handled ends the process
/// at once, for a run that no longer responds.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    private ShutdownSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    public static ShutdownSignal Register() => new();

    public bool Requested => _requested;

    /// <summary>Asks for the end of the run as a signal would.</summary>
    public void Request() => _requested = true;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
