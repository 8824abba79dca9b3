namespace Halvik.Platform.Logging;

/// <summary>Keeps the lines in memory; the default log of a scene, and what tests read.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => _lines.Add(line);

    public void Warning(string line) => _lines.Add(LogLines.Warning(line));

    public void Error(string line) => _lines.Add(LogLines.Error(line));
}
