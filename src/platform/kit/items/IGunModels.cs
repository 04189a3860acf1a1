namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// The look of the firearms a rig can hold. The game registers one in <c>engine.Services</c> so the gun
/// in the hand is the one its shop shows; without one, or for a weapon it returns null for, the rig
/// holds <see cref="GunModel.Plain"/> in the weapon's colour.
/// </summary>
public interface IGunModels
{
    GunModel? ModelFor(ItemDefinition weapon);
}
