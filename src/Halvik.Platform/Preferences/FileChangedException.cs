namespace Halvik.Platform.Preferences;

/// <summary>A file holds other content than the one a change was made to: someone else wrote it in between.</summary>
public sealed class FileChangedException(string path) : IOException($"{path} changed since it was read");
