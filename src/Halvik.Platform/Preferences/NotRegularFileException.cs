namespace Halvik.Platform.Preferences;

/// <summary>A path names something other than a regular file (a pipe, a device, a socket, a folder); nothing was read.</summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"{path} is {kind}; only a regular file can be read")
{
    /// <summary>What the path names instead: "a named pipe", "a device", "a socket", "a folder".</summary>
    public string Kind { get; } = kind;
}
