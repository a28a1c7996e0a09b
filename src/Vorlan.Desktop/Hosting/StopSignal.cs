using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>Ctrl+C and a terminate signal end the run after the current frame, so the store is flushed as on a normal quit.</summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being honoured ends the process the usual way.
        context.Cancel = !requested;
        requested = true;
    }
}
