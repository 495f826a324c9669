using System.Runtime.InteropServices;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, a terminal hang-up and a polite kill (SIGINT, SIGHUP, SIGTERM) into a close of the
/// window at the end of the frame, so such a run ends the way a closed window does: everything
/// let go in order, and no note left behind that would read as a crash.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        _registrations = [.. ((PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM]).Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    /// <summary>Whether a stop was asked for.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal, when the first was not heeded, ends the process as usual.
        context.Cancel = !_requested;
        _requested = true;
    }
}
