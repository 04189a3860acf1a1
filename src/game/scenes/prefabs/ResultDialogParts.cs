using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>A level result card. <see cref="Next"/> and the coin texts exist on the complete dialog only.</summary>
public sealed record ResultDialogParts(GameObject Root, UIButton? Next, UIButton Restart, UIButton Home, UIText? CoinsEarned, UIText? TotalCoins);
