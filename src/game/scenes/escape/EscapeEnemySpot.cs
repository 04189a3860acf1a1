using System.Numerics;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>Where a level puts one enemy: its object name, kind, feet position and facing (degrees about up).</summary>
public readonly record struct EscapeEnemySpot(string Name, EscapeEnemyKind Kind, Vector3 Position, float Yaw);
