namespace Halvik.Platform.Logging;

/// <summary>
/// Writes each line to every given writer (standard output, a log file) and flushes it at once. Lines from several
/// threads (the level loading while the window opens) are written one at a time.
/// </summary>
public sealed class TextLog(params TextWriter[] writers) : ILog
{
    private readonly Lock _gate = new();

    public void Info(string line) => Write(line);

    public void Warning(string line) => Write(LogLines.Warning(line));

    public void Error(string line) => Write(LogLines.Error(line));

    private void Write(string line)
    {
        lock (_gate)
        {
            foreach (var writer in writers)
            {
                writer.WriteLine(line);
                writer.Flush();
            }
        }
    }
}
