/*
 * Holds one fixed, ordered list of item definitions and the integer constants that name positions
 * in it. An entry carries no index of its own, so its place in the list is what a constant refers
 * to, and nothing here checks that the two agree. The list is built once, when the class is first
 * initialised, and the same instances are handed to every reader; their properties are init-only,
 * so state that changes in play, such as rounds left, has to be kept elsewhere.
 */
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// The item catalogue the player rigs are configured with, in order. Entries 10, 11 and 12 and, after
/// the errand tools, 15, 16 and 17 are the six firearms the weapon shop's choice equips (see
/// <see cref="ItemManager.CatalogueEntryFor"/>).
/// </summary>
public static class ItemCatalogue
{
    public const int Fists = 0;
    /// <summary>
    /// A firearm like the six shop weapons, but not one of them: it sits just before their first
    /// run, 10 to 12.
    /// </summary>
    public const int StarterRevolver = 9;
    public const int Pistol = 10;
    public const int Shotgun = 11;
    public const int Rifle = 12;
    /// <summary>
    /// Numbering jumps from 12 to 15 because the garden hose and the leaf rake hold 13 and 14.
    /// </summary>
    public const int Revolver = 15;
    public const int CompactSmg = 16;
    /// <summary>
    /// Also the last index of the 18 entries, so an item appended after it leaves these constants
    /// valid.
    /// </summary>
    public const int SniperRifle = 17;

    /// <summary>
    /// Add new items at the end: one inserted before the pistol, say, would push it to 11 while
    /// Pistol stayed 10 and picked the entry ahead of it. Properties left out take the defaults of
    /// ItemDefinition, so melee items and guns land in equip area 0, the hands. Damage counts per
    /// pellet: a shotgun blast with all 6 hitting deals 6 × 12 = 72, against 90 for one sniper
    /// round.
    /// </summary>
    public static IReadOnlyList<ItemDefinition> Default { get; } = new ItemDefinition[]
    {
        new() { Id = "fists", DisplayName = "Fists", Kind = ItemKind.Melee, Damage = 20 },
        new() { Id = "rolling_pin", DisplayName = "Rolling Pin", Kind = ItemKind.Melee, Damage = 26, Color = new(200, 160, 110) },
        new() { Id = "frying_pan", DisplayName = "Frying Pan", Kind = ItemKind.Melee, Damage = 30, Color = new(50, 50, 55) },
        new() { Id = "broom", DisplayName = "Broom", Kind = ItemKind.Melee, Damage = 18, Color = new(190, 150, 60) },
        new() { Id = "water_bottle", DisplayName = "Water Bottle", Kind = ItemKind.Consumable, EquipArea = 1, Color = new(120, 190, 240) },
        new() { Id = "first_aid", DisplayName = "First Aid Kit", Kind = ItemKind.Consumable, EquipArea = 1, Color = new(230, 60, 60) },
        new() { Id = "house_keys", DisplayName = "House Keys", Kind = ItemKind.Errand, EquipArea = 2, Color = new(230, 200, 80) },
        new() { Id = "pet_food", DisplayName = "Pet Food", Kind = ItemKind.Errand, EquipArea = 2, Color = new(200, 120, 60) },
        new() { Id = "breakfast_tray", DisplayName = "Breakfast Tray", Kind = ItemKind.Errand, EquipArea = 2, Color = new(240, 240, 230) },
        new()
        {
            Id = "starter_revolver", DisplayName = "Old Revolver", Kind = ItemKind.Firearm, Color = new(110, 100, 90),
            Damage = 16, FireRate = 2.2f, MagazineSize = 6, ReloadSeconds = 1.6f, Range = 35, ModelLength = 0.32f,
        },
        new()
        {
            Id = "pistol", DisplayName = "Pistol", Kind = ItemKind.Firearm, Color = new(40, 40, 46),
            Damage = 22, FireRate = 4f, MagazineSize = 12, ReloadSeconds = 1.2f, Range = 45, ModelLength = 0.3f,
        },
        new()
        {
            Id = "shotgun", DisplayName = "Shotgun", Kind = ItemKind.Firearm, Color = new(120, 70, 40),
            Damage = 12, FireRate = 1.2f, MagazineSize = 6, ReloadSeconds = 2.2f, Range = 22, Pellets = 6, SpreadDegrees = 5f, ModelLength = 0.74f,
        },
        new()
        {
            Id = "rifle", DisplayName = "Assault Rifle", Kind = ItemKind.Firearm, Color = new(60, 80, 60),
            Damage = 15, FireRate = 10f, MagazineSize = 30, ReloadSeconds = 1.8f, Range = 60, Automatic = true, ModelLength = 0.8f,
        },
        new() { Id = "garden_hose", DisplayName = "Garden Hose", Kind = ItemKind.Errand, EquipArea = 2, Color = new(60, 160, 70) },
        new() { Id = "leaf_rake", DisplayName = "Leaf Rake", Kind = ItemKind.Melee, Damage = 22, Color = new(150, 110, 60) },
        new()
        {
            Id = "revolver", DisplayName = "Revolver", Kind = ItemKind.Firearm, Color = new(150, 158, 172),
            Damage = 36, FireRate = 1.6f, MagazineSize = 6, ReloadSeconds = 2f, Range = 50, ModelLength = 0.42f,
        },
        new()
        {
            Id = "compact_smg", DisplayName = "Compact SMG", Kind = ItemKind.Firearm, Color = new(62, 66, 76),
            Damage = 9, FireRate = 14f, MagazineSize = 32, ReloadSeconds = 1.5f, Range = 30, Automatic = true, SpreadDegrees = 2.5f, ModelLength = 0.4f,
        },
        new()
        {
            Id = "sniper_rifle", DisplayName = "Sniper Rifle", Kind = ItemKind.Firearm, Color = new(96, 84, 60),
            Damage = 90, FireRate = 0.7f, MagazineSize = 5, ReloadSeconds = 2.6f, Range = 120, ModelLength = 1.05f,
        },
    };
}
