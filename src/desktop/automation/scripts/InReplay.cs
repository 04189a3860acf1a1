namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>How a recording keeps a script command.</summary>
public enum InReplay
{
    /// <summary>It reaches into the game directly: written into the recording as it is, and done again on the same frame when it plays.</summary>
    AsWritten,

    /// <summary>It acts through the input layer (a click, a key, the movement axes): the recorded input already holds it.</summary>
    ThroughInput,

    /// <summary>It only waits or checks: a recording leaves it out.</summary>
    LeftOut,
}
