namespace Halvik.Desktop.Designer;

/// <summary>A design command that cannot run as asked, with the exit status it ends the program with.</summary>
internal sealed class DesignCommandException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
