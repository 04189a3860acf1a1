namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The unit meshes the world is drawn with, one instanced draw each per list (<see cref="WorldMeshes"/>).
/// Spheres and capsules have a coarse twin for shapes small on screen and for the shadow map.
/// </summary>
public enum WorldMesh
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    SmallSphere,
    Capsule,
    SmallCapsule,

    /// <summary>The flat disc under blob and contact shadows.</summary>
    Disc,
}
