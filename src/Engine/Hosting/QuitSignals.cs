using System.Runtime.InteropServices;

namespace Plotwork.Engine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as closing the window does: the run stops after the frame,
/// the quit hooks run and the game saves. A second signal, while that is under way, ends the process at once.
/// Without a runtime of its own it asks the one that is running (a play run starts several in turn).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _count;

    /// <summary>True once a signal has come.</summary>
    public bool Received => Volatile.Read(ref _count) > 0;

    public QuitSignals(Runtime? runtime = null)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref _count) > 1) return; // the default: end now
                    context.Cancel = true;
                    Log.Info($"{context.Signal} received: quitting");
                    (runtime ?? Runtime.CurrentOrNull)?.AskToQuit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
