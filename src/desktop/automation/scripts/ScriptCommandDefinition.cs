using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>
/// One command scripts can use: its name, the arguments it takes (<see cref="Arity"/>, the
/// <see cref="Shape"/> shown in the help and the <see cref="Check"/> run when the script is read),
/// its help line, how a recording keeps it (<see cref="Replay"/>), and what it does. <see cref="Run"/> plays the command: the engine steps a frame
/// at each element it yields, so a command that returns without yielding takes no time.
/// </summary>
public sealed record ScriptCommandDefinition(
    string Name,
    ScriptArity Arity,
    string Shape,
    string Help,
    InReplay Replay,
    Func<ScriptContext, ScriptCommand, IEnumerable<object?>> Run)
{
    /// <summary>Checks the arguments beyond their count before the script starts; throws <see cref="ScriptException"/>.</summary>
    public Action<ScriptCommand>? Check { get; init; }

    /// <summary>
    /// For commands a script may start with to set up the machine: what they do when they come
    /// before every other line, applied before the first scene is built.
    /// </summary>
    public Action<Engine>? BeforeBoot { get; init; }

    /// <summary>The command as the help shows it, e.g. "hold KEY SECONDS".</summary>
    public string Usage => Shape.Length == 0 ? Name : $"{Name} {Shape}";
}
