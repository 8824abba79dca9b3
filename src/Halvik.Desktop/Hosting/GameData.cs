using System.Globalization;
using System.Text;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The game's folder on this machine, opened at start-up: the lock that keeps a second game out of it, the log
/// file (the previous run's log is kept beside it) and the preferences store, which is flushed when the game ends,
/// however it ends.
/// </summary>
internal sealed class GameData : IDisposable
{
    public const string LogFileName = "halvik.log";
    public const string PreviousLogFileName = "halvik.previous.log";

    // The new log is written here until it has shown that there is room for it.
    private const string FreshLogFileName = ".halvik.log.new";

    private readonly InstanceLock _lock;
    private readonly StreamWriter _logFile;
    private readonly ExitFlush _exitFlush;

    private GameData(InstanceLock instanceLock, StreamWriter logFile, ILog log, FilePreferenceStore store, Action requestStop)
    {
        _lock = instanceLock;
        _logFile = logFile;
        Log = log;
        FileLog = new TextLog(logFile);
        Store = store;
        _exitFlush = ExitFlush.Register(store, requestStop);
    }

    /// <summary>Standard output and the log file.</summary>
    public ILog Log { get; }

    /// <summary>The log file alone, for what the game already says on standard error.</summary>
    public ILog FileLog { get; }

    public FilePreferenceStore Store { get; }

    /// <param name="dataDirOption">The <c>--data-dir</c> folder, or null for the usual one.</param>
    /// <param name="requestStop">Asks the window to close; called once when the process is told to end.</param>
    /// <exception cref="GameDataException">The folder, the log file or the store cannot be used.</exception>
    public static GameData Open(string? dataDirOption, Action requestStop)
    {
        var (folder, instanceLock) = Claim(dataDirOption);
        if (instanceLock is null)
        {
            throw new GameDataException(
                $"Halvik Islands is already running with the data folder {folder}. Only one game can use a data folder "
                + "at a time: close the other one first, or start this one with --data-dir and another folder.", null);
        }
        StreamWriter logFile;
        try
        {
            logFile = OpenLogFile(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            instanceLock.Dispose();
            throw new GameDataException($"Halvik Islands cannot write its log in {folder}: {e.Message}", e);
        }
        var log = new TextLog(Console.Out, logFile);
        try
        {
            return new GameData(instanceLock, logFile, log, OpenStore(folder, log), requestStop);
        }
        catch (GameDataException)
        {
            logFile.Dispose();
            instanceLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Finds the data folder, makes it if need be and takes its lock: what the game and every design command that
    /// changes the save do first, so the two never write the same save at once.
    /// </summary>
    /// <returns>The folder, and its lock or null while another process holds it.</returns>
    /// <exception cref="GameDataException">The folder cannot be found, made or locked.</exception>
    public static (string Folder, InstanceLock? Lock) Claim(string? dataDirOption)
    {
        FileSizeSignal.Ignore();
        try
        {
            var folder = DataFolder.Resolve(dataDirOption, System.Environment.GetEnvironmentVariable);
            DataFolder.Create(folder);
            return (folder, InstanceLock.TryAcquire(folder));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            throw new GameDataException($"Halvik Islands cannot use its data folder: {e.Message}", e);
        }
    }

    /// <exception cref="GameDataException">The store's file cannot be read, or a damaged one cannot be kept aside.</exception>
    public static FilePreferenceStore OpenStore(string folder, ILog log)
    {
        try
        {
            return FilePreferenceStore.Open(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException($"Halvik Islands cannot open its saved game: {e.Message}", e);
        }
    }

    /// <summary>
    /// The last save of the run: the run's status when it is on disk; otherwise the player is told (standard error
    /// and the log) and the run fails, so a script or a launcher never takes lost progress for a clean end.
    /// </summary>
    public int SaveAtExit(int status)
    {
        if (Store.Flush())
        {
            return status;
        }
        var message = $"Halvik Islands could not save the progress of this run to {Store.FilePath}: {Store.SaveProblem}. "
            + "The progress since the last save is lost.";
        Console.Error.WriteLine(message);
        FileLog.Error(message);
        return status == 0 ? Program.RunError : status;
    }

    /// <summary>Writes what is unsaved, then lets the files go.</summary>
    public void Dispose()
    {
        Store.Flush();
        _exitFlush.Dispose();
        _logFile.Dispose();
        _lock.Dispose();
    }

    /// <summary>
    /// Starts the run's log under a name of its own and writes its first line there; only once that worked does the
    /// previous run's log move aside and the new one take its name. A disk with no room left thus stops the start
    /// with the last run's log where it was.
    /// </summary>
    private static StreamWriter OpenLogFile(string folder)
    {
        var path = Path.Combine(folder, LogFileName);
        var fresh = Path.Combine(folder, FreshLogFileName);
        DataFolder.RemoveLink(fresh);
        var first = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"Halvik Islands started at {DateTimeOffset.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n"));
        try
        {
            // Unbuffered, so a write that finds no room fails here and not again when the file is closed.
            using (var stream = new FileStream(fresh, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
            {
                WriteFailure.Write(stream, first);
            }
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            }
            File.Move(fresh, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(fresh);
            throw;
        }
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }
}
