using HouseholdHero.Platform.Kit.Items;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// One weapon of the shop: what the page shows about it, its model, and the id of the kit's catalogue
/// entry it equips (whose held gun is the same model).
/// </summary>
public sealed record WeaponInfo(string Name, string Blurb, int Price, float Damage, float Rate, float Range, string ItemId, GunModel Model);
