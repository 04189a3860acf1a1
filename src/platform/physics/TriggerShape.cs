/*
 * Selects which overlap test a trigger volume runs against a body's capsule.
 */
namespace HouseholdHero.Platform.Physics;

public enum TriggerShape { Box, Sphere }
