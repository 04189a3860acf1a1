using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>The in-play HUD: pause and info at the top right with the skip offer under them, the objective strip at the top.</summary>
public sealed record HudParts(GameObject Root, UIButton Pause, UIButton Info, UIButton Skip, UIText ObjectiveLine);
