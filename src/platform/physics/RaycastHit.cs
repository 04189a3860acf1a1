/*
 * Nearest ray hit, with either Collider or Body set, the other null.
 */
using System.Numerics;

namespace HouseholdHero.Platform.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, BoxCollider? Collider, Body? Body);
