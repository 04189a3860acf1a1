namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// How a recording treats each script command. Most act through the input layer (a click, a key) or
/// only wait and check, and the recorded input already holds them; the others reach into the game
/// directly and are written into the recording as they are, to be done again on the same frame.
/// Every command is in exactly one of the two lists (a test holds them to the command table).
/// </summary>
public static class ReplayedCommands
{
    /// <summary>Written into a recording and done again when it plays.</summary>
    public static readonly IReadOnlySet<string> Replayed = new HashSet<string>(StringComparer.Ordinal)
    {
        "scene", "popup", "ad", "ad-caps", "move-to", "defeat", "offline", "online", "pref", "quit", "expect-scene",
    };

    /// <summary>Seen by a recording only through the input they give the game, or not at all.</summary>
    public static readonly IReadOnlySet<string> InputOrChecks = new HashSet<string>(StringComparer.Ordinal)
    {
        "wait", "frames", "click", "key", "hold", "expect-pref", "screenshot", "expect-shown", "expect-hidden",
        "expect-text", "wait-until-shown", "walk-to",
    };
}
