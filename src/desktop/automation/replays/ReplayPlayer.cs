using System.Globalization;
using System.Text;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// Plays a replay through a running engine. Before boot it restores the seed and the screen; each frame
/// it puts the recorded input in the engine's input device and gives the recorded frame length; after
/// the frame it does what the recording noted then. A step that can't be done, or a scene that is not
/// the recorded one, stops it with <see cref="Failure"/> naming the frame.
/// </summary>
public sealed class ReplayPlayer(Replay replay)
{
    private int _next;
    private IEnumerator<ReplayFrame>? _frames;
    private ReplayFrame? _upcoming, _current;
    private bool _ended;
    private (int W, int H) _screen = (replay.Width, replay.Height);
    private ScriptContext? _context;

    public Replay Replay { get; } = replay;

    /// <summary>The engine's input device while the replay plays.</summary>
    public ReplayInputSource Source { get; } = new();

    /// <summary>Frames played so far.</summary>
    public int Frame => _next;

    /// <summary>True once every recorded frame has played, or the replay has failed.</summary>
    public bool Done => Failure != null || Upcoming() == null;

    /// <summary>"replay FILE frame N (line L): why", once the replay no longer matches the game.</summary>
    public string? Failure { get; private set; }

    /// <summary>Restores the state the recording started from; false (and a failure) if its scene is not in this build.</summary>
    public bool BeforeBoot(Engine engine)
    {
        engine.Reseed(Replay.Seed);
        ApplyScreen(engine);
        if (engine.Scenes.SceneExists(Replay.Scene)) return true;
        Failure = $"replay {Replay.Path} frame 0: the recording starts in scene '{Replay.Scene}', which this build does not have";
        return false;
    }

    /// <summary>The first scene is built: does what the recording did before its first frame.</summary>
    public void Booted(Engine engine, IScriptHost host)
    {
        _context = new ScriptContext(engine, host);
        Run(Replay.BeforeFirstFrame);
    }

    /// <summary>Sets up the next recorded frame and returns its length.</summary>
    public double NextFrame(Engine engine)
    {
        var frame = Upcoming() ?? throw new InvalidOperationException("the replay has no more frames");
        _upcoming = null;
        _current = frame;
        Source.Current = frame.Input;
        engine.Input.SetVirtualAxis("Horizontal", frame.Input.Axes.X);
        engine.Input.SetVirtualAxis("Vertical", frame.Input.Axes.Y);
        ApplyScreen(engine);
        return frame.Seconds;
    }

    /// <summary>The frame has been stepped: does what the recording noted after it.</summary>
    public void Stepped()
    {
        var frame = _current!;
        _next++;
        Run(frame.After);
    }

    /// <summary>The frame to play next, read from the file when first asked for; null at the end.</summary>
    private ReplayFrame? Upcoming()
    {
        if (_upcoming != null || _ended) return _upcoming;
        try
        {
            _frames ??= Replay.ReadFrames().GetEnumerator();
            if (_frames.MoveNext()) return _upcoming = _frames.Current;
        }
        catch (Exception e) when (e is ScriptException or IOException)
        {
            int line = e is ScriptException s ? s.Line : 0;
            Failure = $"replay {Replay.Path} frame {_next} (line {line}): {e.Message}";
        }
        _ended = true;
        _frames?.Dispose();
        return null;
    }

    private void Run(List<ScriptCommand> commands)
    {
        var x = _context!;
        foreach (var cmd in commands)
        {
            if (Failure != null) return;
            try
            {
                switch (cmd.Name)
                {
                    case "net":
                        x.Engine.Reachability.Override = ReplayReader.NetworkAt(cmd);
                        break;
                    case "screen":
                        _screen = ReplayReader.ScreenAt(cmd);
                        ApplyScreen(x.Engine);
                        break;
                    default:
                        // A replayed step acts as it starts; the frames it would then let pass are the recorded ones.
                        using (var run = ScriptCommands.Find(cmd.Name)!.Run(x, cmd).GetEnumerator()) run.MoveNext();
                        break;
                }
            }
            catch (ScriptException e)
            {
                Failure = $"replay {Replay.Path} frame {_next} (line {e.Line}): {e.Message}";
            }
        }
    }

    private void ApplyScreen(Engine engine)
    {
        engine.Screen.Width = _screen.W;
        engine.Screen.Height = _screen.H;
    }

    /// <summary>
    /// What the run ended with, as the program prints it: the scene, the player's position (to a tenth of
    /// a millimetre) and the saved progress.
    /// </summary>
    public static string EndState(Engine engine, int frames)
    {
        var sb = new StringBuilder();
        var scene = engine.ActiveScene;
        sb.AppendLine(CultureInfo.InvariantCulture, $"end after {frames} frames");
        sb.AppendLine(CultureInfo.InvariantCulture, $"scene: {scene.Name} (index {scene.BuildIndex})");
        var context = new ScriptContext(engine, new HeadlessScriptHost());
        var player = context.ShownObjects().FirstOrDefault(o => o.CompareTag("Player"));
        if (player == null) sb.AppendLine("player: none shown");
        else
        {
            var p = player.Transform.Position;
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"player: {p.X:0.0000} {p.Y:0.0000} {p.Z:0.0000}"));
        }
        sb.Append("prefs: ").Append(ReplayRecorder.PrefsJson(engine.Prefs));
        return sb.ToString();
    }
}
