namespace Halvik.Desktop.Hosting;

/// <summary>The data folder, the log file or the saved game cannot be used; the message says which and why.</summary>
internal sealed class GameDataException(string message, Exception? inner) : Exception(message, inner);
