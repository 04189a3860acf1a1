using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The player's settings, in <c>settings.json</c> beside the game's preferences: one JSON object of
/// named values (texts, numbers, switches, and sections of texts such as the key bindings). It is read
/// value by value (<see cref="JsonFileReader"/>), and every value it reads is checked against
/// <see cref="SettingRules"/>: one that can't be used, and a name the game has no setting for, gets
/// one log line each and is passed over (names it doesn't know are still kept in the file). Every
/// change is saved at once, whole, through <see cref="SafeFile.Replace"/>. A file that can't be read
/// is reported once and left alone until a setting changes; it is then kept aside as
/// <c>settings.json.corrupt-TIME</c> before the new one is written. A save that fails is reported
/// once and tried again, with a growing pause, at the end of later frames.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const long MaxFileBytes = 1 << 20;

    private readonly string? _path;
    private readonly PlatformLog _log;
    private readonly Func<double> _clock;
    private readonly HashSet<string> _unusable = new(StringComparer.Ordinal);
    private JsonObject _root = new();
    private bool _unreadable;
    private bool _pending;
    private double _retryPause, _nextTry;

    public SettingsStore(string? dataDir, PlatformLog log, Func<double>? clock = null)
    {
        _log = log;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        _path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        Read();
    }

    public string? FilePath => _path;

    /// <summary>Why the last save failed, or null when it worked (or none was needed).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised after a setting changed, with its key.</summary>
    public event Action<string>? Changed;

    public bool Has(string key) => _root.ContainsKey(key);

    /// <summary>The value as stored, when it is one the game can use (a value that failed its rule reads as absent).</summary>
    private JsonNode? Usable(string key) => _unusable.Contains(key) ? null : _root[key];

    public string? GetString(string key) => Usable(key) is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public float GetFloat(string key, float defaultValue) =>
        Usable(key) is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)d : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        Usable(key) is JsonValue v && v.TryGetValue<bool>(out var b) ? b : defaultValue;

    /// <summary>A volume setting, 1 unless a usable one is stored.</summary>
    public float Volume(string key) => SettingRules.TryVolume(Usable(key), out var v) ? v : 1;

    /// <summary>The graphics quality's name (one of <see cref="SettingRules.Qualities"/>).</summary>
    public string Quality => SettingRules.TryQuality(Usable(SettingKeys.Quality), out var q) ? q : SettingRules.DefaultQuality;

    /// <summary>The stored window size, or null when none is stored (or it can't be used).</summary>
    public (int Width, int Height)? WindowSize =>
        SettingRules.TryWindowSize(GetString(SettingKeys.WindowSize), out int w, out int h) ? (w, h) : null;

    /// <summary>A section of texts (the text values of an object); empty when absent or not an object.</summary>
    public IReadOnlyDictionary<string, string> GetSection(string key)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Usable(key) is JsonObject o)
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
        _unusable.Remove(key);
        if (!_root.Remove(key)) return;
        Save();
        Changed?.Invoke(key);
    }

    private void Set(string key, JsonNode value)
    {
        bool wasUnusable = _unusable.Remove(key);
        if (!wasUnusable && _root[key] is { } old && JsonNode.DeepEquals(old, value)) return;
        _root[key] = value;
        Save();
        Changed?.Invoke(key);
    }

    /// <summary>Tries a failed save again once its pause is over; the engine calls this at the end of each frame.</summary>
    public void SaveIfPending()
    {
        if (_pending && _clock() >= _nextTry) Save();
    }

    private void Read()
    {
        if (_path == null) return;
        string? refusal = SafeFile.Problem(_path, MaxFileBytes, followLinks: false, out var kind);
        if (kind == FileKind.Missing) return;
        var dropped = new List<string>();
        try
        {
            if (refusal != null) throw new IOException(refusal);
            _root = JsonFileReader.ReadObject(SafeFile.ReadBytes(_path, MaxFileBytes, followLinks: false), dropped);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _log.Warn($"Settings in {_path} can't be read ({e.Message}); using the defaults and leaving the file as it is.");
            return;
        }
        foreach (var what in dropped) _log.Warn($"Settings in {_path}: {what} is passed over.");
        foreach (var (key, value) in _root)
        {
            if (!SettingRules.IsKnown(key))
            {
                _log.Warn($"Settings in {_path}: '{LogText.Cut(key)}' is no setting of this game; it is kept in the file but not used.");
                continue;
            }
            if (key == SettingKeys.Keys && value is JsonObject bindings)
                foreach (var (action, bound) in bindings)
                    if (bound is not JsonValue v || !v.TryGetValue<string>(out _))
                        _log.Warn($"Settings in {_path}: the key setting {LogText.Cut(action, 32)}={JsonFileReader.Shown(bound)} is not a key name; passed over.");
            if (SettingRules.Problem(key, value) is not { } why) continue;
            _unusable.Add(key);
            _log.Warn($"Settings in {_path}: {key} {why}; passed over, the default is used.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            if (_unreadable && NativeFiles.Probe(_path, followLinks: false, out _) != FileKind.Missing)
            {
                var aside = SafeFile.AsidePath(_path);
                if (!NativeFiles.TryRename(_path, aside, out var problem)) throw new IOException($"the unreadable {FileName} can't be moved aside: {problem}");
                _log.Warn($"The unreadable settings file was kept as {aside}.");
            }
            _unreadable = false;
            var text = _root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            SafeFile.Replace(_path, Encoding.UTF8.GetBytes(text));
            _pending = false;
            _retryPause = 0;
            if (SaveProblem != null) _log.Info($"Saving settings to {_path} works again.");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pending = true;
            _retryPause = Math.Clamp(_retryPause * 2, 1, PreferenceStore.MaxRetrySeconds);
            _nextTry = _clock() + _retryPause;
            if (SaveProblem != null) return;
            SaveProblem = e.Message;
            _log.Error($"Saving settings to {_path} failed: {Sentence(e.Message)} They apply for this run; trying again every {PreferenceStore.MaxRetrySeconds:0} s at most.");
        }
    }

    private static string Sentence(string message) => message.EndsWith('.') ? message : message + ".";
}
