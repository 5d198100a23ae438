using System.Runtime.InteropServices;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.App;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl-C) into the game's own quit, asked on its main thread, so the run ends the way
/// Quit → Yes does: preferences written, the built-in server stopped, exit code 0.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals(EngineRuntime runtime)
    {
        _registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Log.Info($"[App] {context.Signal} received: quitting");
                runtime.Post(runtime.Quit);
            }))
            .ToArray();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
