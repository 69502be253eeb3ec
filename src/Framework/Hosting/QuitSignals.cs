using System.Runtime.InteropServices;

namespace Wrenvale.Framework.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (the end of the desktop session) ask the program to quit the game's own way, with
/// its save, instead of ending it on the spot. The signal arrives on another thread; the loop picks it up between
/// frames through <see cref="Received"/>.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile int received;

    public QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    received = (int)context.Signal;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>The last quit signal received, or null.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
