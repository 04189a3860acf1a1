namespace HouseholdHero.Platform.Input;

/// <summary>
/// The keys the program itself answers, above the game: no action of play can be bound to them, and
/// each is read from the engine's input, so a script's <c>key F9</c> does what the player's does.
/// </summary>
public static class HostKeys
{
    /// <summary>Steps the graphics quality: Auto, Low, Medium, High.</summary>
    public const Key Quality = Key.F8;

    /// <summary>Switches the network off and on.</summary>
    public const Key Network = Key.F9;

    /// <summary>Starts and stops a recording into the data folder; never recorded itself.</summary>
    public const Key Record = Key.F10;

    /// <summary>Toggles fullscreen.</summary>
    public const Key Fullscreen = Key.F11;

    /// <summary>Saves a screenshot into the data folder.</summary>
    public const Key Screenshot = Key.F12;

    public static readonly IReadOnlyList<Key> All = [Quality, Network, Record, Fullscreen, Screenshot];
}
