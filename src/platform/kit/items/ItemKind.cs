namespace HouseholdHero.Platform.Kit.Items;

public enum ItemKind
{
    /// <summary>Something held in the hands to hit with.</summary>
    Melee,

    /// <summary>A gun: hitscan shots from a magazine.</summary>
    Firearm,

    /// <summary>Used up when used (food, a bandage).</summary>
    Consumable,

    /// <summary>Carried for an errand (keys, a tray).</summary>
    Errand,
}
