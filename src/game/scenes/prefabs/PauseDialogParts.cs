/*
 * Groups the pause card's root with its three buttons for callers.
 */
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

public sealed record PauseDialogParts(GameObject Root, UIButton Resume, UIButton Restart, UIButton Home);
