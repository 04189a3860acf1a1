using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>One entry of the item catalogue. Firearms carry their shooting numbers.</summary>
public sealed record ItemDefinition
{
    public required string Id { get; init; }
    public required string DisplayName { get; init; }
    public ItemKind Kind { get; init; }

    /// <summary>The equip area the item goes into: 0 is the hands.</summary>
    public int EquipArea { get; init; }

    public Rgba Color { get; init; } = new(90, 90, 96);

    /// <summary>Damage of one hit (one pellet for a shotgun).</summary>
    public float Damage { get; init; }

    /// <summary>Shots a second the trigger allows.</summary>
    public float FireRate { get; init; } = 1;

    public int MagazineSize { get; init; }
    public float ReloadSeconds { get; init; } = 1.5f;
    public float Range { get; init; } = 40f;

    /// <summary>Keeps firing while the trigger is held.</summary>
    public bool Automatic { get; init; }

    /// <summary>Pellets per shot (a shotgun fires several) and their spread in degrees.</summary>
    public int Pellets { get; init; } = 1;
    public float SpreadDegrees { get; init; }

    /// <summary>Length of the gun model, in metres.</summary>
    public float ModelLength { get; init; } = 0.3f;

    public bool IsFirearm => Kind == ItemKind.Firearm;
}
