using HouseholdHero.Desktop.Automation.Scripts;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// One recorded frame: its length as the host timed it, its input, and what happened after it was
/// stepped that input does not explain (script steps that act on the game, the network changing, the
/// window resizing), with the scene checks that tell a replay it has gone off course.
/// </summary>
public sealed record ReplayFrame(int Line, double Seconds, ReplayInput Input)
{
    public List<ScriptCommand> After { get; } = new();
}
