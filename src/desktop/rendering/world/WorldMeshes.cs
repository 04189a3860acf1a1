using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The unit meshes uploaded once, indexed by <see cref="WorldMesh"/>.
/// <para>Unit shapes: the box, sphere, cylinder and cone fill the 1 m cube centred on the object;
/// the capsule is 1 m wide and 2 m tall (a person); the plane is 1 m square, facing up; the disc is
/// 1 m across, flat.</para>
/// </summary>
public sealed class WorldMeshes
{
    /// <summary>How many unit meshes there are (the length of every per-mesh list).</summary>
    public static readonly int Count = Enum.GetValues<WorldMesh>().Length;

    private WorldMeshes(Mesh[] meshes) => All = meshes;

    /// <summary>Every mesh, in <see cref="WorldMesh"/> order.</summary>
    public Mesh[] All { get; }

    public Mesh this[WorldMesh mesh] => All[(int)mesh];

    public static WorldMeshes Upload() => new(
    [
        Raylib.GenMeshCube(1, 1, 1), UnitMeshes.Upload(UnitMeshes.Sphere(14, 20)), UnitMeshes.Upload(UnitMeshes.Cylinder(20)),
        UnitMeshes.Upload(UnitMeshes.Cone(20)), Raylib.GenMeshPlane(1, 1, 1, 1), UnitMeshes.Upload(UnitMeshes.Sphere(9, 14)),
        UnitMeshes.Upload(UnitMeshes.Capsule(7, 20)), UnitMeshes.Upload(UnitMeshes.Capsule(4, 14)), Raylib.GenMeshPoly(24, 0.5f),
    ]);

    public void Unload()
    {
        foreach (var m in All) Raylib.UnloadMesh(m);
    }
}
