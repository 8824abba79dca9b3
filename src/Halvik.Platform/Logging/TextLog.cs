namespace Halvik.Platform.Logging;

/// <summary>
/// Writes each line to every given writer (standard output, a log file) and flushes it at once. Lines from several
/// threads (the level loading while the window opens) are written one at a time. A writer that fails (a full disk
/// under the log file) never stops the game: the other writers say so once, and its lines are missing until it
/// works again.
/// </summary>
public sealed class TextLog : ILog
{
    private readonly Lock _gate = new();
    private readonly TextWriter[] _writers;
    private readonly bool[] _failing;

    public TextLog(params TextWriter[] writers)
    {
        _writers = writers;
        _failing = new bool[writers.Length];
    }

    public void Info(string line) => Write(line);

    public void Warning(string line) => Write(LogLines.Warning(line));

    public void Error(string line) => Write(LogLines.Error(line));

    private void Write(string line)
    {
        lock (_gate)
        {
            for (var i = 0; i < _writers.Length; i++)
            {
                if (!TryWrite(_writers[i], line, out var failure))
                {
                    if (!_failing[i])
                    {
                        _failing[i] = true;
                        WriteToOthers(i, LogLines.Error($"Could not write to the log {Name(_writers[i])}: {failure} Its lines are missing from here on."));
                    }
                }
                else if (_failing[i])
                {
                    _failing[i] = false;
                }
            }
        }
    }

    private void WriteToOthers(int failed, string line)
    {
        for (var i = 0; i < _writers.Length; i++)
        {
            if (i != failed && !_failing[i])
            {
                TryWrite(_writers[i], line, out _);
            }
        }
    }

    private static bool TryWrite(TextWriter writer, string line, out string? failure)
    {
        try
        {
            writer.WriteLine(line);
            writer.Flush();
            failure = null;
            return true;
        }
        catch (IOException e)
        {
            failure = e.Message;
        }
        catch (ArgumentOutOfRangeException)
        {
            // What the runtime throws for a write past the file-size limit.
            failure = "the file-size limit of this process is reached.";
        }
        catch (ObjectDisposedException)
        {
            failure = "it is closed.";
        }
        return false;
    }

    private static string Name(TextWriter writer) =>
        writer is StreamWriter { BaseStream: FileStream file } ? file.Name : "output";
}
