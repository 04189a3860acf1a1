using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The persistent preference store: 32-bit integers and floats by exact, case-sensitive key.
/// Writes go to memory; the engine saves the store at the end of every frame in which it changed,
/// and on an explicit <see cref="Save"/> and on quit.
/// <para>
/// A save writes a temporary file, flushes it to disk, copies the previous save to prefs.json.bak,
/// renames the new file over prefs.json and flushes the folder, so neither a crash nor a power cut
/// leaves half a file. A symlinked prefs.json is written through its link. A save that fails is
/// reported once (<see cref="SaveFailed"/>, one log line), tried again with a growing pause, and
/// leaves the last good file as it was.
/// </para>
/// <para>
/// Loading never fails: a file that can't be read at all (garbage, not a file, over 1 MiB) is kept
/// aside as prefs.json.corrupt-&lt;time&gt; and the game starts from prefs.json.bak, or from defaults;
/// a file with some bad values (wrong type, out of range, a key twice) keeps every good value, and
/// the original is kept aside the same way. Either way one log line says what happened.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    /// <summary>A save is a few hundred bytes; anything above this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Longest pause between two tries of a failing save, in seconds.</summary>
    public const double MaxRetrySeconds = 30;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly PlatformLog _log;
    private readonly Func<double> _clock;
    private bool _changed;
    // The file at the save's target was written by this store or loaded cleanly: worth backing up.
    private bool _targetIsGood;
    private double _retryPause;
    private double _nextTry;

    public PreferenceStore(string? dataDir, PlatformLog log, Func<double>? clock = null)
    {
        _log = log;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        if (dataDir == null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    public string? FilePath => _path;

    public string? BackupPath => _path == null ? null : SaveTarget(_path) + BackupSuffix;

    /// <summary>Number of times the store was written to disk.</summary>
    public int SaveCount { get; private set; }

    public bool HasChanges => _changed;

    /// <summary>Why the last save failed, or null when it worked (or none was tried).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised once when saves start failing, with the reason; again only after a save has worked in between.</summary>
    public event Action<string>? SaveFailed;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!KeyIsSavable(key)) return;
        _floats.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _changed = true;
    }

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Writes a float; infinity and NaN can't be saved, so they are refused with a log line and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!KeyIsSavable(key)) return;
        if (!float.IsFinite(value))
        {
            _log.Warn($"Preference '{key}' can't be set to {value.ToString(CultureInfo.InvariantCulture)}: only finite numbers are saved; it keeps its value.");
            return;
        }
        _ints.Remove(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _changed = true;
    }

    /// <summary>A key the store's own reader would drop at the next start is refused now, with a log line.</summary>
    private bool KeyIsSavable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length <= JsonFileReader.MaxKeyLength) return true;
        _log.Warn($"Preference '{LogText.Cut(key)}' is not set: a key of {key.Length:N0} characters is longer than the {JsonFileReader.MaxKeyLength} a save keeps.");
        return false;
    }

    /// <summary>
    /// Asked before each save: null when the data folder is still this game's, else why saving must
    /// stop (the folder was replaced and another copy of the game now holds it).
    /// </summary>
    public Func<string?>? Guard { get; set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>Removes a value, so it reads as its default; saved like any change.</summary>
    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key)) _changed = true;
    }

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Saves now, whether or not anything changed, and whether or not a failing save is waiting to be tried again.</summary>
    public void Save()
    {
        _changed = false;
        if (_path == null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(_ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
            ["floats"] = new JsonObject(_floats.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
        };
        string target = SaveTarget(_path);
        try
        {
            if (Guard?.Invoke() is { } lost) throw new IOException(lost);
            var bytes = new MemoryStream();
            using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
                root.WriteTo(writer);
            // Never write what the next start would refuse to read.
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"the save would be {bytes.Length:N0} bytes, more than the {MaxFileBytes:N0} a save may be");
            SafeFile.Replace(target, bytes.GetBuffer().AsSpan(0, (int)bytes.Length), _targetIsGood ? target + BackupSuffix : null);
            _targetIsGood = true;
            SaveCount++;
            if (SaveProblem != null) _log.Info($"Saving preferences to {_path} works again.");
            SaveProblem = null;
            _retryPause = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _changed = true;
            _retryPause = Math.Clamp(_retryPause * 2, 1, MaxRetrySeconds);
            _nextTry = _clock() + _retryPause;
            if (SaveProblem != null) return;
            SaveProblem = e.Message;
            _log.Error($"Saving preferences to {_path} failed: {Sentence(e.Message)} The last good save is kept; trying again every {MaxRetrySeconds:0} s at most.");
            SaveFailed?.Invoke(e.Message);
        }
    }

    /// <summary>
    /// Saves if anything changed since the last save; the engine calls this at the end of each frame.
    /// After a failure it waits 1 s, then 2, 4, ... up to <see cref="MaxRetrySeconds"/> between tries.
    /// </summary>
    public void SaveIfChanged()
    {
        if (_changed && (SaveProblem == null || _clock() >= _nextTry)) Save();
    }

    /// <summary>Where a save goes: prefs.json, or the file a symlinked prefs.json points to (the link stays).</summary>
    private static string SaveTarget(string path)
    {
        try
        {
            string? linked = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            // A link to a folder (or a device) is no save: it is moved aside and prefs.json written in its place.
            return linked != null && NativeFiles.Probe(linked, out _) is FileKind.Regular or FileKind.Missing ? linked : path;
        }
        catch (IOException)
        {
            return path; // a link loop: the save fails and says so
        }
    }

    private void Load()
    {
        string path = _path!;
        string backup = path + BackupSuffix;
        var kind = NativeFiles.Probe(path, out long size);
        if (kind == FileKind.Missing)
        {
            if (NativeFiles.Probe(backup, out _) == FileKind.Missing) return;
            _log.Warn($"Preferences: {FileName} is missing; {StartFromBackup(backup)}.");
            return;
        }

        string? refusal = kind switch
        {
            FileKind.Regular when size > MaxFileBytes => $"it is {size:N0} bytes, far more than a save (at most {MaxFileBytes:N0})",
            FileKind.Regular => null,
            _ => NativeFiles.Refusal(kind),
        };
        if (refusal != null)
        {
            // Not a file that can be read or replaced: move it out of the way so saving works again.
            string aside = MoveAside(path);
            _log.Error($"Preferences in {path} can't be read ({refusal}); {aside}, {StartFromBackup(backup)}.");
            _changed = true;
            return;
        }

        PrefsFile file;
        try
        {
            file = PrefsFile.Parse(SafeFile.ReadBytes(path, MaxFileBytes, followLinks: true));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            string aside = CopyAside(path);
            _log.Error($"Preferences in {path} can't be read ({e.Message}); the file is {aside}, {StartFromBackup(backup)}.");
            _changed = true;
            return;
        }
        Take(file);
        if (file.Dropped.Count == 0)
        {
            _targetIsGood = true;
            return;
        }
        string copy = CopyAside(path);
        _log.Error($"Preferences in {path}: dropped {string.Join(", ", file.Dropped)}; every other value is kept and the original is {copy}.");
        _changed = true;
    }

    private void Take(PrefsFile file)
    {
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var (k, v) in file.Floats) _floats[k] = v;
    }

    /// <summary>Loads the backup if it is sound; says what the game starts from.</summary>
    private string StartFromBackup(string backup)
    {
        if (SafeFile.Problem(backup, MaxFileBytes, followLinks: false, out var kind) is { } problem)
            return $"starting from defaults ({Path.GetFileName(backup)} can't be read either: {problem})";
        if (kind == FileKind.Missing) return "starting from defaults";
        try
        {
            var file = PrefsFile.Parse(SafeFile.ReadBytes(backup, MaxFileBytes, followLinks: false));
            Take(file);
            return file.Dropped.Count == 0
                ? $"starting from the previous save {Path.GetFileName(backup)}"
                : $"starting from the previous save {Path.GetFileName(backup)} without {string.Join(", ", file.Dropped)}";
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            return $"starting from defaults ({Path.GetFileName(backup)} can't be read either: {e.Message})";
        }
    }

    private static string AsidePath(string path) => SafeFile.AsidePath(path);

    /// <summary>Copies the file's content aside (through a link, which stays); says where.</summary>
    private static string CopyAside(string path)
    {
        string aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, overwrite: false);
            return $"kept aside as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be kept aside ({e.Message})";
        }
    }

    /// <summary>Moves whatever is at the path (a folder, a pipe, a link to either) out of the way; says what became of it.</summary>
    private static string MoveAside(string path)
    {
        string aside = AsidePath(path);
        return NativeFiles.TryRename(path, aside, out var problem)
            ? $"it is kept aside as {Path.GetFileName(aside)}"
            : $"it could not be moved aside ({problem})";
    }

    private static string Sentence(string message) => message.EndsWith('.') ? message : message + ".";
}
