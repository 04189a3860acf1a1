namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// Whether the player chose a weapon in the menu's weapon shop during this run of the program. The
/// game registers one in <c>engine.Services</c>; without one, no choice was made.
/// </summary>
public interface IWeaponChoice
{
    bool InWeapons { get; }
}
