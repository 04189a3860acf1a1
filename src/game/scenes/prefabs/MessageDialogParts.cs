using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>A modal card with a title, a body text and an OK control.</summary>
public sealed record MessageDialogParts(GameObject Root, UIText Title, UIText Text, UIButton Ok);
