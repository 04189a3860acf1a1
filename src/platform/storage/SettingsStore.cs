using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The player's settings, in <c>settings.json</c> beside the game's preferences: one JSON object of
/// named values (texts, numbers, switches, and sections of texts such as the key bindings). Keys this
/// program doesn't know are kept as they are. Every change is saved at once, whole, to a temporary
/// file that then replaces the old one, so a crash never leaves half a file. A file that can't be
/// read is reported once and left alone until a setting changes; it is then kept aside as
/// <c>settings.json.corrupt-TIME</c> before the new one is written.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const long MaxFileBytes = 1 << 20;

    private readonly string? _path;
    private readonly PlatformLog _log;
    private JsonObject _root = new();
    private bool _unreadable;

    public SettingsStore(string? dataDir, PlatformLog log)
    {
        _log = log;
        _path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        Read();
    }

    public string? FilePath => _path;

    /// <summary>Raised after a setting changed, with its key.</summary>
    public event Action<string>? Changed;

    public bool Has(string key) => _root.ContainsKey(key);

    public string? GetString(string key) => _root[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public float GetFloat(string key, float defaultValue) =>
        _root[key] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)d : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        _root[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : defaultValue;

    /// <summary>A section of texts (the text values of an object); empty when absent or not an object.</summary>
    public IReadOnlyDictionary<string, string> GetSection(string key)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_root[key] is JsonObject o)
            foreach (var (name, node) in o)
                if (node is JsonValue v && v.TryGetValue<string>(out var s)) result[name] = s;
        return result;
    }

    /// <summary>The given settings that are set, as one line of JSON (for a replay's header).</summary>
    public string Subset(IEnumerable<string> keys)
    {
        var o = new JsonObject();
        foreach (var key in keys)
            if (_root[key] is { } node) o[key] = node.DeepClone();
        return o.ToJsonString();
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create(Math.Round((double)value, 4)));
    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    public void SetSection(string key, IEnumerable<KeyValuePair<string, string>> values)
    {
        var o = new JsonObject();
        foreach (var (name, value) in values) o[name] = value;
        Set(key, o);
    }

    public void Remove(string key)
    {
        if (!_root.Remove(key)) return;
        Save();
        Changed?.Invoke(key);
    }

    private void Set(string key, JsonNode value)
    {
        if (_root[key] is { } old && JsonNode.DeepEquals(old, value)) return;
        _root[key] = value;
        Save();
        Changed?.Invoke(key);
    }

    private void Read()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            if (new FileInfo(_path).Length > MaxFileBytes) throw new FormatException($"it is over {MaxFileBytes} bytes");
            _root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new FormatException("the top level is not an object");
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _log.Warn($"Settings in {_path} can't be read ({e.Message}); using the defaults and leaving the file as it is.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (_unreadable && File.Exists(_path))
            {
                var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
                File.Move(_path, aside, overwrite: true);
                _log.Warn($"The unreadable settings file was kept as {aside}.");
            }
            _unreadable = false;
            var text = _root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new StreamWriter(fs);
                writer.Write(text);
                writer.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saving settings to {_path} failed: {e.Message}");
        }
    }
}
