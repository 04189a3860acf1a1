using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>One weapon of the shop: what the page shows about it and how its model is built.</summary>
public sealed record WeaponInfo(string Name, string Blurb, int Price, float Damage, float Rate, float Range, Action<GameObject> BuildModel);
