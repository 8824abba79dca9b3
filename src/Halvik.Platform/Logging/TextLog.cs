namespace Halvik.Platform.Logging;

/// <summary>Writes each line to every given writer (standard output, a log file) and flushes it at once.</summary>
public sealed class TextLog(params TextWriter[] writers) : ILog
{
    public void Info(string line) => Write(line);

    public void Warning(string line) => Write(LogLines.Warning(line));

    public void Error(string line) => Write(LogLines.Error(line));

    private void Write(string line)
    {
        foreach (var writer in writers)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
