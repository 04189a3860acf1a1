namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>Which side a character fights on. Attacks only hurt the other side.</summary>
public enum Team
{
    Player,
    Enemy,
}
