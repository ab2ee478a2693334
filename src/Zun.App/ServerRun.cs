/*
 * Runs the local server in the foreground, blocking the calling thread until SIGTERM or SIGINT
 * sets an event, and then disposes the server.
 */
using System.Runtime.InteropServices;
using Zun.Engine.Platform;
using Zun.LocalServer;

namespace Zun.App;

/// <summary>The local server alone, for several clients to join, until it is told to stop.</summary>
internal static class ServerRun
{
    public static void Serve(GameOptions options)
    {
        options.RequirePackage();
        PlatformLog.Written += new TerminalLog(Console.Out, TimeProvider.System).Write;
        // Declared first so that it is disposed last, after the handlers that set it are
        // unregistered. A signal during start-up is kept, and Wait then returns at once.
        using var stop = new ManualResetEventSlim();
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop))
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop))
        using (LocalServices services = options.Servers.StartLocalServices(options.PackageFolder))
        {
            Console.WriteLine($"serving; join with: ./run.sh --config-url '{services.Web.ConfigUrl}'");
            stop.Wait();
        }

        void Stop(PosixSignalContext signal)
        {
            // Without this the signal would end the process before the using blocks could dispose
            // the services.
            signal.Cancel = true;
            stop.Set();
        }
    }
}
