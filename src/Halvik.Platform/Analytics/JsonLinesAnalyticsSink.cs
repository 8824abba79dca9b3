using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Analytics;

/// <summary>
/// Appends one JSON line per call to <see cref="FileName"/> in a folder: when the call was made (UTC), the call,
/// the tracker's level and the pairs in order, for example
/// <c>{"time":"2025-06-01T10:00:00.000Z","call":"progressionStart","level":1,"data":[{"key":"LEVEL","value":3}]}</c>.
/// Before a line would take the file past its size limit the file becomes <see cref="PreviousFileName"/> (replacing
/// the one before) and a new file is started. Writing never throws: a failure is logged once and the event is lost;
/// the next event tries again.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly JsonEncodedText[] CallNames =
    [
        JsonEncodedText.Encode("progressionStart"),
        JsonEncodedText.Encode("progressionComplete"),
        JsonEncodedText.Encode("progressionFailed"),
    ];

    private readonly Lock _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly long _maxBytes;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private bool _failing;
    private int _lost;
    // A line cut short by a failed write (or a crash) must not swallow the next one.
    private bool _checkLastLine = true;

    /// <param name="folder">The folder of the file; it is expected to exist.</param>
    /// <param name="log">Where a failed write is reported.</param>
    /// <param name="clock">The wall clock of the timestamps; the system's by default.</param>
    /// <param name="maxBytes">The size the file is kept below.</param>
    public JsonLinesAnalyticsSink(string folder, ILog log, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.Combine(folder, FileName);
        PreviousFilePath = Path.Combine(folder, PreviousFileName);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _maxBytes = maxBytes;
    }

    public string FilePath { get; }

    public string PreviousFilePath { get; }

    public void Write(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        lock (_gate)
        {
            FormatLine(record);
            try
            {
                Append(_line.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failing)
                {
                    _log.Error($"Could not write an analytics event to {FilePath}: {e.Message} The game goes on; the next event tries again.");
                }
                _failing = true;
                _checkLastLine = true;
                _lost++;
                return;
            }
            if (_failing)
            {
                var events = _lost == 1 ? "1 event was" : $"{_lost} events were";
                _log.Info($"Writing analytics events to {FilePath} again; {events} lost.");
                _failing = false;
                _lost = 0;
            }
        }
    }

    private void FormatLine(AnalyticsRecord record)
    {
        _line.ResetWrittenCount();
        using var json = new Utf8JsonWriter(_line);
        json.WriteStartObject();
        json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("call", CallNames[(int)record.Call]);
        json.WriteNumber("level", record.TrackerLevel);
        json.WriteStartArray("data");
        foreach (var pair in record.Pairs)
        {
            json.WriteStartObject();
            json.WriteString("key", pair.Key);
            json.WriteNumber("value", pair.Value);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        _line.Write("\n"u8);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        if (DataFolder.RemoveLink(FilePath))
        {
            _log.Warning($"{FilePath} was a symbolic link; the game writes only inside its data folder, so it starts a file of its own there instead.");
        }
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > 0 && existing.Length + line.Length > _maxBytes)
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        // Unbuffered, so a write that finds no room fails here and not again when the file is closed.
        using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (_checkLastLine && file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            if (file.ReadByte() != '\n')
            {
                WriteFailure.Write(file, "\n"u8);
            }
        }
        file.Seek(0, SeekOrigin.End);
        WriteFailure.Write(file, line);
        _checkLastLine = false;
    }
}
