namespace Halvik.Platform.Preferences;

/// <summary>A file holds more than its reader accepts; nothing beyond the limit was read.</summary>
public sealed class FileTooLargeException(string path, long maxBytes)
    : IOException($"{path} holds more than {maxBytes} bytes");
