using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>The guide popup; its text sits on child index 2, as the level model expects.</summary>
public sealed record GuidePopupParts(GameObject Root, UIText Text, UIButton Ok);
