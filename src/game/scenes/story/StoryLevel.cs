using HouseholdHero.Game.Gameplay;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>One level under construction: its root object (hidden until the controller shows it) and its model.</summary>
public sealed record StoryLevel(int Index, GameObject Root, LevelModel_Handler Model);
