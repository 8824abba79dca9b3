namespace Halvik.Scenes.Json;

/// <summary>
/// Reads a level file's JSON into nodes that know their path, line and bytes. Comments (<c>//</c> and
/// <c>/* */</c>) may stand wherever spaces may, and trailing commas are allowed.
/// </summary>
public static class SceneJsonParser
{
    /// <exception cref="SceneFileException">The text is not well-formed JSON, is not UTF-8, goes past the limits of
    /// <see cref="LevelLimits"/>, or an object repeats a name; the message says where, with line and column.</exception>
    public static SceneJsonNode Parse(ReadOnlySpan<byte> utf8, string file) => new SceneJsonScanner(utf8, file).Document();
}
