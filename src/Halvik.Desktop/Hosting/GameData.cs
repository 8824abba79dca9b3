using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The game's folder on this machine, opened at start-up: the log file (the previous run's log is kept beside it)
/// and the preferences store, which is flushed when the game ends, however it ends.
/// </summary>
internal sealed class GameData : IDisposable
{
    public const string LogFileName = "halvik.log";
    public const string PreviousLogFileName = "halvik.previous.log";

    private readonly StreamWriter _logFile;
    private readonly ExitFlush _exitFlush;

    private GameData(StreamWriter logFile, ILog log, FilePreferenceStore store, Action requestStop)
    {
        _logFile = logFile;
        Log = log;
        Store = store;
        _exitFlush = ExitFlush.Register(store, requestStop);
    }

    public ILog Log { get; }

    public FilePreferenceStore Store { get; }

    /// <param name="dataDirOption">The <c>--data-dir</c> folder, or null for the usual one.</param>
    /// <param name="requestStop">Asks the window to close; called once when the process is told to end.</param>
    /// <exception cref="GameDataException">The folder, the log file or the store cannot be used.</exception>
    public static GameData Open(string? dataDirOption, Action requestStop)
    {
        string folder;
        StreamWriter logFile;
        try
        {
            folder = DataFolder.Resolve(dataDirOption, System.Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(folder);
            logFile = OpenLogFile(folder);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new GameDataException($"Halvik Islands cannot use its data folder: {e.Message}", e);
        }
        var log = new TextLog(Console.Out, logFile);
        try
        {
            return new GameData(logFile, log, FilePreferenceStore.Open(folder, log), requestStop);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logFile.Dispose();
            throw new GameDataException($"Halvik Islands cannot open its saved game: {e.Message}", e);
        }
    }

    /// <summary>Writes what is unsaved, then lets the files go.</summary>
    public void Dispose()
    {
        Store.Flush();
        _exitFlush.Dispose();
        _logFile.Dispose();
    }

    private static StreamWriter OpenLogFile(string folder)
    {
        var path = Path.Combine(folder, LogFileName);
        if (File.Exists(path))
        {
            File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
        }
        return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }
}
