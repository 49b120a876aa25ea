using System.Runtime.InteropServices;
using Bluewake.Engine.Hosting;

namespace Bluewake.Desktop;

/// <summary>
/// SIGTERM and SIGHUP (a desktop logging out, <c>kill</c>) end the run as closing the window does:
/// pause, save, quit, exit 0. The signal arrives on a thread of its own, so it only leaves the host a
/// note; the main loop does the rest between two frames. Every such signal is taken, a second one as
/// well (a logout may send both): the first is already being handled, and SIGKILL still ends a stuck run.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public EndSignals(HostCore host)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Take(context, host, "SIGTERM")),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Take(context, host, "SIGHUP")),
        ];
    }

    private static void Take(PosixSignalContext context, HostCore host, string name)
    {
        context.Cancel = true;
        host.RequestEnd($"{name} received");
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }
}
