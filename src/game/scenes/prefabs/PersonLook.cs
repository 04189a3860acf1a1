using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>How a household character looks.</summary>
public sealed record PersonLook(Rgba Skin, Rgba Shirt, Rgba Pants, Rgba Hair, float Scale = 1f, bool LongHair = false, bool Dress = false);
