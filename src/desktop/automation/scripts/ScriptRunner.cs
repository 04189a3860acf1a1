using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>
/// Plays a script against a running engine, one frame at a time. The host calls <see cref="Advance"/>
/// once before the first engine step and again after every step; commands run until one has to let frames pass (a wait, a click's press
/// and release, a key tap), so the game sees scripted input exactly as it sees the mouse and keyboard.
/// A step that can't be done stops the script with <see cref="Failure"/> naming the line.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Engine _engine;
    private readonly Script _script;
    private readonly ScriptContext _context;
    private IEnumerator<object?>? _run;

    public ScriptRunner(Engine engine, Script script, IScriptHost host)
    {
        _engine = engine;
        _script = script;
        _context = new ScriptContext(engine, host);
    }

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    /// <summary>The failing line and why, once <see cref="Status"/> is Failed.</summary>
    public ScriptException? Failure { get; private set; }

    /// <summary>"script FILE line N: message", as the program prints it.</summary>
    public string? FailureMessage => Failure == null ? null : $"script {_script.Path} line {Failure.Line}: {Failure.Message}";

    /// <summary>A command is about to play (a recording notes the ones that act on the game directly).</summary>
    public event Action<ScriptCommand>? CommandStarting;

    /// <summary>The command being played (for logs).</summary>
    public ScriptCommand? Current { get; private set; }

    /// <summary>
    /// Applies the <c>online</c> / <c>offline</c> lines a script starts with before the first scene is
    /// built, so services that look at the network when the game starts (the ad networks, the social
    /// SDK) see what the script asks for on every machine, with or without a real network.
    /// </summary>
    public static void ApplyBeforeBoot(Engine engine, Script script)
    {
        foreach (var command in script.Commands)
        {
            var beforeBoot = ScriptCommands.Find(command.Name)?.BeforeBoot;
            if (beforeBoot == null) break;
            beforeBoot(engine);
        }
    }

    /// <summary>
    /// Runs commands until the next frame has to pass. Time in a script is the engine's own clock
    /// (<see cref="ScriptContext.Clock"/>), so the runner needs nothing from the host about how long a frame was.
    /// </summary>
    public ScriptStatus Advance()
    {
        if (Status != ScriptStatus.Running) return Status;
        _run ??= Run().GetEnumerator();
        try
        {
            if (!_run.MoveNext()) Status = ScriptStatus.Finished;
        }
        catch (ScriptException e)
        {
            Failure = e;
            Status = ScriptStatus.Failed;
        }
        return Status;
    }

    private IEnumerable<object?> Run()
    {
        foreach (var cmd in _script.Commands)
        {
            Current = cmd;
            var definition = ScriptCommands.Find(cmd.Name) ?? throw cmd.Fail($"unknown command '{cmd.Name}'");
            CommandStarting?.Invoke(cmd);
            foreach (var frame in definition.Run(_context, cmd)) yield return frame;
            // quit ends the script as well as the game.
            if (_engine.Application.QuitRequested) yield break;
        }
        Current = null;
    }
}
