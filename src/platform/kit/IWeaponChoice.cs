namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Whether the player chose a weapon in the menu's weapon shop during this run of the program. The
/// game registers one in <c>engine.Services</c>; without one, no choice was made.
/// </summary>
public interface IWeaponChoice
{
    bool InWeapons { get; }
}

/// <summary>A weapon choice read through a function (the game passes its menu's flag).</summary>
public sealed class WeaponChoice(Func<bool> inWeapons) : IWeaponChoice
{
    public bool InWeapons => inWeapons();
}
