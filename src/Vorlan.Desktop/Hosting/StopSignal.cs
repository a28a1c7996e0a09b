using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>Ctrl+C and a terminate signal end the run after the current frame, so the store is flushed as on a normal
/// quit.</summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignal()
    {
        var made = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                made.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system delivers every signal; the run then simply ends the default way.
            }
        }

        registrations = made.ToArray();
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
