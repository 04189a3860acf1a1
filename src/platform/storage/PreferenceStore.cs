using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The persistent preference store: 32-bit integers and floats by exact, case-sensitive key.
/// Writes go to memory; the engine saves the store at the end of every frame in which it changed,
/// and on an explicit <see cref="Save"/> and on quit. A save writes a temporary file, flushes it to
/// disk and renames it over prefs.json, so a crash never leaves half a file. A file that can't be read
/// is kept aside as prefs.json.corrupt-&lt;time&gt; and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly PlatformLog _log;
    private bool _changed;

    public PreferenceStore(string? dataDir, PlatformLog log)
    {
        _log = log;
        if (dataDir == null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    public string? FilePath => _path;

    /// <summary>Number of times the store was written to disk.</summary>
    public int SaveCount { get; private set; }

    public bool HasChanges => _changed;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _changed = true;
    }

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _changed = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Saves now, whether or not anything changed.</summary>
    public void Save()
    {
        _changed = false;
        if (_path == null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(_ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
            ["floats"] = new JsonObject(_floats.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
        };
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            SaveCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _changed = true;
            _log.Error($"Saving preferences to {_path} failed: {e.Message}");
        }
    }

    /// <summary>Saves if anything changed since the last save; the engine calls this at the end of each frame.</summary>
    public void SaveIfChanged()
    {
        if (_changed) Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var floats = new Dictionary<string, float>(StringComparer.Ordinal);
            if (root["ints"] is JsonObject io)
                foreach (var (k, v) in io) ints[k] = v?.GetValue<int>() ?? throw new FormatException($"'{k}' has no value");
            else if (root["ints"] != null) throw new FormatException("'ints' is not an object");
            if (root["floats"] is JsonObject fo)
                foreach (var (k, v) in fo) floats[k] = v?.GetValue<float>() ?? throw new FormatException($"'{k}' has no value");
            else if (root["floats"] != null) throw new FormatException("'floats' is not an object");
            foreach (var (k, v) in ints) _ints[k] = v;
            foreach (var (k, v) in floats) _floats[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
            try { File.Move(_path, aside); } catch (IOException) { }
            _log.Error($"Preferences in {_path} can't be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, starting from defaults.");
        }
    }
}
