using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// Writes a replay while the game runs. It starts with the state the game is in (the random seed,
/// which it sets afresh, the prefs, the network, the screen, the scene to build), then the host hands
/// it each frame's length and input, and the script steps that act on the game directly; after each
/// frame it notes a change of network, screen size or scene. The file is flushed every second of
/// frames, so a crash loses little of it. A write that fails (a full disk) stops the recording:
/// <see cref="Failure"/> says why, and nothing more is written.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private ReplayInput _previous = new();
    private NetworkReachability _network;
    private (int W, int H) _screen;
    private string _scene;
    private bool _sceneKnown;
    private System.Numerics.Vector2 _axes;

    public string Path { get; }
    public int FrameCount { get; private set; }

    /// <summary>Why the recording stopped writing, or null while it records.</summary>
    public string? Failure { get; private set; }

    private ReplayRecorder(string path, StreamWriter writer, Engine engine, string scene)
    {
        Path = path;
        _writer = writer;
        _network = engine.Reachability.Current;
        _screen = (engine.Screen.Width, engine.Screen.Height);
        _scene = scene;
    }

    /// <summary>
    /// Opens <paramref name="path"/> and writes the header. <paramref name="scene"/> is the scene a replay
    /// builds first: the one the run is about to boot, or the active one when recording starts mid-run.
    /// Null and a message when the file can't be written.
    /// </summary>
    public static ReplayRecorder? Start(Engine engine, string path, string scene, out string? error)
    {
        error = null;
        StreamWriter writer;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // A plain file only: a FIFO or a device named here is refused at once, never waited on.
            writer = new StreamWriter(NativeFiles.Open(path, NativeFiles.OpenFor.Replace, followLinks: true), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        engine.Reseed(System.Random.Shared.Next());
        var recorder = new ReplayRecorder(path, writer, engine, scene);
        recorder.Write("# Household Hero replay: play it with --replay FILE (format in docs/AUTOMATION.md)");
        recorder.Write($"replay {Replay.Version}");
        recorder.Write($"seed {engine.RandomSeed.ToString(CultureInfo.InvariantCulture)}");
        recorder.Write($"scene {Quote(scene)}");
        recorder.Write($"net {(int)recorder._network}");
        recorder.Write($"screen {recorder._screen.W} {recorder._screen.H}");
        recorder.Write($"prefs {Quote(PrefsJson(engine.Prefs))}");
        recorder.Write($"settings {Quote(engine.Settings.Subset(SettingKeys.AffectingInput))}");
        recorder.Write("frames");
        recorder.Guarded(writer.Flush);
        if (recorder.Failure != null)
        {
            error = recorder.Failure;
            recorder.Dispose();
            // Not even the header fitted: an empty file is no recording.
            try { if (new FileInfo(path).Length == 0) File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return null;
        }
        return recorder;
    }

    /// <summary>The frame just stepped: its length as the host timed it and the input the game saw.</summary>
    public void Frame(double seconds, Engine engine)
    {
        var input = ReplayInput.From(engine.Input);
        input.Axes = _axes;
        string fields = input.Describe(_previous);
        _previous = input;
        Write(fields.Length == 0
            ? $"f {seconds.ToString("R", CultureInfo.InvariantCulture)}"
            : $"f {seconds.ToString("R", CultureInfo.InvariantCulture)} {fields}");
        if (++FrameCount % 60 == 0) Guarded(() => _writer.Flush());
    }

    /// <summary>A script step is starting; the ones that act on the game directly go into the file.</summary>
    public void Command(ScriptCommand command)
    {
        if (ScriptCommands.Find(command.Name)?.Replay == InReplay.AsWritten) Write(command.ToString());
    }

    /// <summary>Notes what changed since the last frame that the input does not explain.</summary>
    public void Sample(Engine engine)
    {
        // Sampled between frames, so they are the axes the next frame starts with.
        _axes = new System.Numerics.Vector2(engine.Input.VirtualAxis("Horizontal"), engine.Input.VirtualAxis("Vertical"));
        var network = engine.Reachability.Current;
        if (network != _network)
        {
            _network = network;
            Write($"net {(int)network}");
        }
        var screen = (engine.Screen.Width, engine.Screen.Height);
        if (screen != _screen)
        {
            _screen = screen;
            Write($"screen {screen.Width} {screen.Height}");
        }
        string scene = engine.ActiveScene.Name;
        if (!_sceneKnown || scene != _scene)
        {
            _sceneKnown = true;
            _scene = scene;
            Write($"expect-scene {Quote(scene)}");
        }
    }

    public void Dispose()
    {
        Write($"# end: {FrameCount} frames");
        // Disposing closes the file even when its last flush fails (what it held is lost).
        try { _writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failure ??= e.Message; }
    }

    private void Write(string line)
    {
        if (Failure == null) Guarded(() => _writer.WriteLine(line));
    }

    private void Guarded(Action write)
    {
        if (Failure != null) return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e.Message;
        }
    }

    /// <summary>A file name in <paramref name="folder"/> no earlier recording has taken: replay-20250101-120000.replay, then -2, -3, ...</summary>
    public static string PathIn(string folder, DateTime now)
    {
        string stem = System.IO.Path.Combine(folder, $"replay-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        string path = stem + ".replay";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.replay";
        return path;
    }

    /// <summary>The prefs as prefs.json holds them, on one line.</summary>
    public static string PrefsJson(PreferenceStore prefs)
    {
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(prefs.Ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
            ["floats"] = new JsonObject(prefs.Floats.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
        };
        return root.ToJsonString();
    }

    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
