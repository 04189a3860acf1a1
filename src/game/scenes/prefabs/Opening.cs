namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>A gap in a wall: where along the wall its centre is, how wide and how tall.</summary>
public readonly record struct Opening(float At, float Width, float Height = 2.2f, bool Window = false);
