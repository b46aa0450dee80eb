using System.Runtime.InteropServices;
using Helm.Engine;

namespace Helm.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP are a quit: the handler only asks for one, and the frame loop quits on the main thread
/// at the end of its frame (the quit writes, the idle save, agent.json removed, the lock released). The run then ends
/// with the signal's conventional code, 128 + its number. A second signal while that quit hangs ends the process.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1) })
            _registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number)));
    }

    /// <summary>The number of the first signal received, or 0.</summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>The exit code for a run that ended after a signal: 128 + its number; otherwise the given code.</summary>
    public int ExitCode(int otherwise) => Received == 0 ? otherwise : 128 + Received;

    private void OnSignal(PosixSignalContext context, int number)
    {
        if (Interlocked.CompareExchange(ref _received, number, 0) != 0) return; // the second one: the default, the end
        context.Cancel = true;
        Log.Warning("helm: " + context.Signal + " received: quitting as a closed window would (preferences and saves written)");
        EngineHost.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
