using System.Numerics;

namespace HouseholdHero.Platform.Physics;

/// <summary>Result of moving a character: where it ended and whether it stands on something.</summary>
public readonly record struct MoveResult(Vector3 Position, bool Grounded, bool HitWall);
