namespace HouseholdHero.Platform.Services;

/// <summary>Test aids of the controller kit: lethal damage through the normal death path, and placing the player.</summary>
public interface ICombatScriptDriver
{
    /// <summary>Defeats every shown enemy ("all") or the shown enemy of that object name.</summary>
    bool Defeat(string allOrName, out string failure);

    /// <summary>Places the shown player rig at a world position (keeping its motor consistent).</summary>
    bool MovePlayerTo(System.Numerics.Vector3 position, out string failure);
}
