namespace HouseholdHero.Platform.Services;

/// <summary>
/// Hooks the automation script runner uses for the commands that belong to a subsystem. Each
/// subsystem registers its driver in <c>engine.Services</c>; a command whose driver is missing stops
/// the script with a clear message.
/// </summary>
public interface IPopupScriptDriver
{
    /// <summary>Presses the button of the open popup with this label ("Ok", "Yes", ...).</summary>
    bool Press(string label, out string error);

    /// <summary>Dismisses the open popup as Escape or a click outside would.</summary>
    bool Dismiss(out string error);
}

/// <summary>Resolves the full-screen ad being shown: close, earn (rewarded), finish or skip (video), fail.</summary>
public interface IAdScriptDriver
{
    bool Resolve(string action, out string error);
}

/// <summary>Test aids of the controller kit: lethal damage through the normal death path, and placing the player.</summary>
public interface ICombatScriptDriver
{
    /// <summary>Defeats every shown enemy ("all") or the shown enemy of that object name.</summary>
    bool Defeat(string allOrName, out string error);

    /// <summary>Places the shown player rig at a world position (keeping its motor consistent).</summary>
    bool MovePlayerTo(System.Numerics.Vector3 position, out string error);
}
