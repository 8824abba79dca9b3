namespace Halvik.Platform.Logging;

/// <summary>The engine log: plain lines. Warnings and errors carry a prefix; ordinary lines are written as given.</summary>
public interface ILog
{
    void Info(string line);

    void Warning(string line);

    void Error(string line);
}
