/*
 * Selects what MeshRenderer draws; Box, being zero, is the default value.
 */
namespace HouseholdHero.Platform.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }
