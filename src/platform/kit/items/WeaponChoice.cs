namespace HouseholdHero.Platform.Kit.Items;

/// <summary>A weapon choice read through a function (the game passes its menu's flag).</summary>
public sealed class WeaponChoice(Func<bool> inWeapons) : IWeaponChoice
{
    public bool InWeapons => inWeapons();
}
