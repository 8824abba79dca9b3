/*
 * Loads and saves the player's settings as indented JSON. Loading reads the bytes up to a size
 * limit, then Parse starts from a default PlayerSettings and replaces one value at a time; Flag,
 * Volume and Side each return either the value found or the fallback they were given, and note
 * what they reject in one shared list. Saving builds the whole text in memory before AtomicFile
 * gets it. File errors end as a log line plus defaults or false, so callers need no handling for
 * those. The class keeps no state between calls.
 */
using System.Text;
using System.Text.Json;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Settings;

/// <summary>
/// <c>settings.json</c> beside the store: the player's window, shadow and sound settings, away from the saved game's keys.
/// It is read tolerantly (what cannot be used falls back to its default with a log line, and the game plays on)
/// and written atomically.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    // A settings file is a few lines; anything much larger is not one.
    private const int MaxBytes = 64 * 1024;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static PlayerSettings Load(string folder, ILog log)
    {
        var path = PathIn(folder);
        byte[]? content;
        try
        {
            // The folder check throws inside the try so that a folder of this name ends in the
            // same warning and defaults as an unreadable file.
            content = Directory.Exists(path) ? throw new IOException("it is a folder, not a file") : LimitedFileRead.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file {path} cannot be read ({e.Message}); using the default settings.");
            return new PlayerSettings();
        }
        // A null read gives the defaults without a warning, while an empty file reaches Parse,
        // fails as JSON and is logged.
        return content is null ? new PlayerSettings() : Parse(path, content, log);
    }

    /// <returns>Whether the file now holds the settings; a failure is logged.</returns>
    public static bool Save(string folder, PlayerSettings settings, ILog log)
    {
        var path = PathIn(folder);
        try
        {
            AtomicFile.Write(path, Write(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the settings to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The property names and the nested "window" object must match what Parse looks up; a name
    /// changed only here would silently load as its default, because absent properties are not
    /// reported.
    /// </summary>
    private static byte[] Write(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it has to be disposed before the
        // final newline is added; otherwise the newline would land ahead of JSON still waiting.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteBoolean("sound", settings.Sound);
            json.WriteNumber("volume", settings.Volume);
            json.WriteBoolean("shadows", settings.Shadows);
            json.WriteStartObject("window");
            json.WriteNumber("width", settings.WindowWidth);
            json.WriteNumber("height", settings.WindowHeight);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static PlayerSettings Parse(string path, byte[] content, ILog log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            log.Warning($"The settings file {path} is damaged (not valid JSON: {e.Message}); using the default settings.");
            return new PlayerSettings();
        }
        // The document uses pooled memory, returned on disposal; the result holds only numbers and
        // flags, so nothing in it points back into the document.
        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so valid JSON such as [] or 5 must
            // be turned away first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The settings file {path} is damaged (its top level is not an object); using the default settings.");
                return new PlayerSettings();
            }
            // The defaults double as the fallbacks below: each step passes the current value in
            // and gets it back when the file has nothing usable.
            var settings = new PlayerSettings();
            var problems = new List<string>();
            settings = settings with { Fullscreen = Flag(root, "fullscreen", settings.Fullscreen, problems) };
            settings = settings with { Sound = Flag(root, "sound", settings.Sound, problems) };
            settings = settings with { Volume = Volume(root, settings.Volume, problems) };
            settings = settings with { Shadows = Flag(root, "shadows", settings.Shadows, problems) };
            if (root.TryGetProperty("window", out var window))
            {
                // Guards the lookups in Side as the root check guards the others; a wrong "window"
                // costs only the two sizes.
                if (window.ValueKind == JsonValueKind.Object)
                {
                    settings = settings with
                    {
                        WindowWidth = Side(window, "width", PlayerSettings.MinWidth, settings.WindowWidth, problems),
                        WindowHeight = Side(window, "height", PlayerSettings.MinHeight, settings.WindowHeight, problems),
                    };
                }
                else
                {
                    problems.Add("\"window\" is not an object with a width and a height");
                }
            }
            // Problems are gathered into one warning: with "volume" 150 and "sound" "yes", both
            // are listed once, while a valid "fullscreen" still applies.
            if (problems.Count > 0)
            {
                var list = new StringBuilder().AppendJoin("; ", problems);
                log.Warning($"The settings file {path} has values that cannot be used ({list}); using their defaults.");
            }
            return settings;
        }
    }

    /// <summary>
    /// An absent property is normal and gives the fallback silently; a present one must be a JSON
    /// boolean, so "true" in quotes or 1 is reported and ignored.
    /// </summary>
    private static bool Flag(JsonElement root, string name, bool fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        problems.Add($"\"{name}\" is not true or false");
        return fallback;
    }

    private static int Volume(JsonElement root, int fallback, List<string> problems)
    {
        if (!root.TryGetProperty("volume", out var value))
        {
            return fallback;
        }
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 50.5 or a value too large for an int. Out-of-range values are not clamped: 101 gives
        // the fallback of 80, not 100.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var volume) && volume is >= 0 and <= PlayerSettings.MaxVolume)
        {
            return volume;
        }
        problems.Add($"\"volume\" is not a whole number from 0 to {PlayerSettings.MaxVolume}");
        return fallback;
    }

    /// <summary>
    /// Each side is judged alone against its own minimum: a window of 300 by 300 keeps its height,
    /// as 300 is at least 270, but its width is below 320 and falls back to 1280.
    /// </summary>
    private static int Side(JsonElement window, string name, int minimum, int fallback, List<string> problems)
    {
        if (!window.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var pixels)
            && pixels >= minimum && pixels <= PlayerSettings.MaxSide)
        {
            return pixels;
        }
        problems.Add($"the window's \"{name}\" is not a whole number of pixels from {minimum} to {PlayerSettings.MaxSide}");
        return fallback;
    }
}
