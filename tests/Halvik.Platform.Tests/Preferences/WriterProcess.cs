/*
 * Starts the child and lets a test wait for its output, signal it, kill it and read its exit code.
 * Output arrives through event handlers on other threads, which fill a locked list and wake the
 * waiting test. Waits are limited to 30 seconds, and a timeout reports the lines collected so far.
 * Dispose ends a child that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvik.Platform.Tests.Preferences;

/// <summary>
/// The store's child process (Halvik.Preferences.Writer, built into this test's output), run with the same
/// <c>dotnet</c> that runs the tests. Collects what it prints on standard output.
/// </summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Shared by the output handlers and the test's thread, so it is read and written only under
    /// its own lock.
    /// </summary>
    private readonly List<string> _lines = [];
    private readonly ManualResetEventSlim _ready = new();
    /// <summary>
    /// Gains one permit for each line on standard output, and none for standard error.
    /// </summary>
    private readonly SemaphoreSlim _lineAdded = new(0);

    public WriterProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Halvik.Preferences.Writer.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data is null)
            {
                return;
            }
            lock (_lines)
            {
                _lines.Add(e.Data);
            }
            // Released after the line is stored, so a woken waiter finds it in the list.
            _lineAdded.Release();
            if (e.Data == "ready")
            {
                _ready.Set();
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_lines)
                {
                    _lines.Add("stderr: " + e.Data);
                }
            }
        };
        // The handlers are attached before reading begins, so no early line is lost. Both streams
        // are read, since a full pipe would block the child.
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                // Returns a copy, which callers can walk while new lines arrive.
                return [.. _lines];
            }
        }
    }

    public int ExitCode => _process.ExitCode;

    public bool HasExited => _process.HasExited;

    public void WaitUntilReady()
    {
        if (!_ready.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The writer did not start: " + string.Join(" | ", Lines));
        }
    }

    public void WaitForLine(string line)
    {
        // The list is checked before waiting, so a line printed earlier counts. Leftover permits
        // only cause another check. The 30 seconds start afresh with each new line.
        while (!Lines.Contains(line))
        {
            if (!_lineAdded.Wait(TimeSpan.FromSeconds(30)))
            {
                throw new TimeoutException($"The writer did not print \"{line}\": " + string.Join(" | ", Lines));
            }
        }
    }

    public void KillHard()
    {
        // On Unix this sends SIGKILL, which the child cannot catch, so it gets no chance to save
        // or clean up.
        _process.Kill();
        WaitForExit();
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed with errno {Marshal.GetLastPInvokeError()}.");
        }
    }

    public void WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            _process.Kill();
            throw new TimeoutException("The writer did not end: " + string.Join(" | ", Lines));
        }
        // Drains the redirected output to its end.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
        _ready.Dispose();
        _lineAdded.Dispose();
    }

    /// <summary>
    /// SetLastError keeps errno for the message in Signal.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
