using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Analytics;

/// <summary>
/// An append-only file of JSON records, one a line (ads.jsonl, analytics.jsonl, social.jsonl in the
/// data folder). Every record gets the wall-clock time and the game's real time first. The latest
/// records are also kept in memory; with no data folder that is all there is. The file rolls over to
/// NAME.1 at a size cap.
/// </summary>
public sealed class JsonLinesLog : IDisposable
{
    private const int KeptRecords = 2000;
    private static readonly JsonSerializerOptions LineFormat = new() { WriteIndented = false };

    private readonly object _gate = new();
    private readonly List<JsonObject> _records = new();
    private readonly Func<double> _clock;
    private readonly PlatformLog _log;
    private readonly long _maxFileBytes;
    private RollingLogFile? _file;
    private bool _fileFailed;

    public JsonLinesLog(string? dataDir, string fileName, PlatformLog log, Func<double> clock, long maxFileBytes = RollingLogFile.DefaultMaxBytes)
    {
        _maxFileBytes = maxFileBytes;
        _log = log;
        _clock = clock;
        FilePath = dataDir == null ? null : Path.Combine(dataDir, fileName);
    }

    /// <summary>The file the records go to, or null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The latest records, oldest first.</summary>
    public IReadOnlyList<JsonObject> Records { get { lock (_gate) return _records.ToArray(); } }

    /// <summary>Appends one record; <paramref name="fields"/> keep their order after the time stamps.</summary>
    public JsonObject Append(JsonObject fields)
    {
        var record = new JsonObject
        {
            ["utc"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["t"] = Math.Round(_clock(), 3),
        };
        foreach (var (key, value) in fields.ToList())
        {
            fields.Remove(key);
            record[key] = value;
        }
        string line = record.ToJsonString(LineFormat);
        lock (_gate)
        {
            _records.Add(record);
            if (_records.Count > KeptRecords) _records.RemoveRange(0, _records.Count - KeptRecords);
            WriteLine(line);
        }
        return record;
    }

    private void WriteLine(string line)
    {
        if (FilePath == null || _fileFailed) return;
        try
        {
            bool opening = _file == null;
            _file ??= new RollingLogFile(FilePath, _maxFileBytes);
            _file.WriteLine(line);
            if (opening && _file.Repaired is { } repaired) _log.Warn(repaired);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the game log is enough; the records stay in memory.
            _fileFailed = true;
            _log.Warn($"{Path.GetFileName(FilePath)} can't be written ({e.Message}); its records are kept in memory only.");
        }
    }

    /// <summary>Closes the file; records appended after this are kept in memory only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = true;
        }
    }

    /// <summary>Turns a parameter value into JSON: numbers and booleans stay typed, anything else becomes text.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };
}
