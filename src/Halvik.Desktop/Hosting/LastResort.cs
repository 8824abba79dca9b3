using Halvik.Platform.Logging;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// What the program does with an exception nothing else handled: it says in plain words on standard error and in
/// the log file that the game stopped, keeps the details for a bug report in the log only, and ends with status 1
/// instead of the runtime's abort and raw trace. Only the program's entry uses it, so tests see the real exception.
/// </summary>
internal sealed class LastResort
{
    private readonly TextWriter _error;
    private ILog? _fileLog;
    private string? _logPath;
    private int _reported;

    public LastResort(TextWriter error) => _error = error;

    /// <summary>From now on, what went wrong is written to this log file too.</summary>
    public void LogTo(ILog fileLog, string path)
    {
        _fileLog = fileLog;
        _logPath = path;
    }

    /// <summary>Runs <paramref name="main"/>; an exception that escapes it, or any other thread, ends the process with status 1.</summary>
    public int Run(Func<int> main)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return main();
        }
        // Told in the filter, before the stack unwinds: the log file is still open then.
        catch (Exception e) when (Report(e))
        {
            return Program.RunError;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Tells what went wrong, once, however many threads fail together.</summary>
    /// <returns>True, so that it can stand in an exception filter.</returns>
    public bool Report(Exception e)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1)
        {
            return true;
        }
        var what = $"Halvik Islands stopped because of an error it did not expect: {Plain(e)}";
        var where = _logPath is null ? "" : $" The details for a bug report are in {_logPath}.";
        try
        {
            _error.WriteLine(what + where);
            _error.Flush();
            _fileLog?.Error(what);
            _fileLog?.Error("Details for a bug report: " + e);
        }
        catch (Exception written) when (written is IOException or ObjectDisposedException)
        {
            // Neither the terminal nor the log can be written; the status still says that the game failed.
        }
        return true;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()));
        // The runtime would abort the process next; end it as the main thread would have.
        System.Environment.Exit(Program.RunError);
    }

    private static string Plain(Exception e)
    {
        var inner = e is AggregateException { InnerExceptions.Count: 1 } aggregate ? aggregate.InnerExceptions[0] : e;
        var message = inner.Message.TrimEnd();
        return message.EndsWith('.') ? message : message + ".";
    }
}
