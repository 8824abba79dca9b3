using System.Runtime.InteropServices;

namespace Halvik.Platform.Preferences;

/// <summary>
/// Flushes the store when the process is asked to end: SIGTERM and SIGHUP, Ctrl-C, and the normal end of the
/// process. With a <c>requestStop</c> the first signal also asks the host to close down itself (so its own exit
/// path runs) instead of ending the process at once; a second signal ends it, in case the host is stuck.
/// </summary>
public sealed class ExitFlush : IDisposable
{
    private readonly FilePreferenceStore _store;
    private readonly Action? _requestStop;
    private readonly List<PosixSignalRegistration> _signals = [];
    private int _stopRequested;

    private ExitFlush(FilePreferenceStore store, Action? requestStop)
    {
        _store = store;
        _requestStop = requestStop;
    }

    public static ExitFlush Register(FilePreferenceStore store, Action? requestStop = null)
    {
        var exitFlush = new ExitFlush(store, requestStop);
        exitFlush._signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, exitFlush.OnSignal));
        exitFlush._signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, exitFlush.OnSignal));
        Console.CancelKeyPress += exitFlush.OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit += exitFlush.OnProcessExit;
        return exitFlush;
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }
        _signals.Clear();
        Console.CancelKeyPress -= OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = FlushAndAskToStop();

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => e.Cancel = FlushAndAskToStop();

    private void OnProcessExit(object? sender, EventArgs e) => _store.Flush();

    /// <returns>Whether the process should keep running so the host can stop on its own.</returns>
    private bool FlushAndAskToStop()
    {
        _store.Flush();
        if (_requestStop is null || Interlocked.Exchange(ref _stopRequested, 1) == 1)
        {
            return false;
        }
        _requestStop();
        return true;
    }
}
