namespace HouseholdHero.Platform.Kit.Characters;

public enum RigKind
{
    /// <summary>Fights with its fists: punch and hard punch.</summary>
    Melee,

    /// <summary>Aims along the camera and fires the equipped firearm; can still punch.</summary>
    Shooter,
}
