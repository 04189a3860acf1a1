using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// A unit shape's triangles as plain arrays: positions, normals and the triangles' corners as indices
/// into them (outward faces wound counter-clockwise, as raylib's own meshes are).
/// </summary>
public sealed record ShapeGeometry(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// The round unit shapes, indexed and with no more stacks than their outline needs. On software GL the
/// vertices are shaded, clipped and binned on the game's own thread, so a mesh that shares its corners
/// (a sphere's grid point serves six triangles) and a cylinder side that is one band instead of eight
/// cost a fraction of raylib's generated ones for the same outline.
/// <para>Sphere: radius 0.5 round the origin. Cylinder and cone: radius 0.5, from y = 0 to 1 (the cone's
/// tip at the top). Capsule: 1 wide and 2 tall round the origin, its two half-sphere ends and its side
/// built on the same rings, so the side meets each end without a step.</para>
/// </summary>
public static class UnitMeshes
{
    public static ShapeGeometry Sphere(int rings, int slices)
    {
        var b = new Builder();
        var grid = new int[rings + 1];
        for (int i = 0; i <= rings; i++) grid[i] = b.Ring(0.5f * MathF.Sin(i * MathF.PI / rings), 0.5f * MathF.Cos(i * MathF.PI / rings), slices);
        for (int i = 0; i < rings; i++) b.Band(grid[i], grid[i + 1], slices);
        return b.Build();
    }

    /// <summary>A capsule whose ends each have <paramref name="endRings"/> bands from the tip to the side.</summary>
    public static ShapeGeometry Capsule(int endRings, int slices)
    {
        var b = new Builder();
        var rings = new List<int>();
        // Top end: from the tip down to its widest ring, which is also the top of the side.
        for (int i = 0; i <= endRings; i++)
        {
            float a = i * MathF.PI / 2 / endRings;
            rings.Add(b.Ring(0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a), slices, 0.5f));
        }
        // Bottom end: from its widest ring (the bottom of the side) down to the tip.
        for (int i = endRings; i >= 0; i--)
        {
            float a = i * MathF.PI / 2 / endRings;
            rings.Add(b.Ring(0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a), slices, -0.5f));
        }
        for (int i = 0; i + 1 < rings.Count; i++) b.Band(rings[i], rings[i + 1], slices);
        return b.Build();
    }

    public static ShapeGeometry Cylinder(int slices)
    {
        var b = new Builder();
        int top = b.Ring(0.5f, 1, slices);
        int bottom = b.Ring(0.5f, 0, slices);
        b.Band(top, bottom, slices);
        b.Cap(1, slices, Vector3.UnitY);
        b.Cap(0, slices, -Vector3.UnitY);
        return b.Build();
    }

    public static ShapeGeometry Cone(int slices)
    {
        var b = new Builder();
        // The side's normals lean up by the slope (radius 0.5 over height 1); the tip has one corner per
        // slice, facing that slice's middle, so the side shades smoothly round.
        int tip = b.Positions.Count;
        for (int j = 0; j <= slices; j++)
        {
            float t = (j + 0.5f) * 2 * MathF.PI / slices;
            b.Add(new Vector3(0, 1, 0), Vector3.Normalize(new Vector3(MathF.Cos(t), 0.5f, MathF.Sin(t))));
        }
        int rim = b.Positions.Count;
        for (int j = 0; j <= slices; j++)
        {
            float t = j * 2 * MathF.PI / slices;
            b.Add(new Vector3(0.5f * MathF.Cos(t), 0, 0.5f * MathF.Sin(t)), Vector3.Normalize(new Vector3(MathF.Cos(t), 0.5f, MathF.Sin(t))));
        }
        for (int j = 0; j < slices; j++) b.Triangle(tip + j, rim + j, rim + j + 1);
        b.Cap(0, slices, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A raylib mesh of the shape, uploaded to the graphics driver (unload it with <c>UnloadMesh</c>).</summary>
    public static Mesh Upload(ShapeGeometry shape)
    {
        var mesh = new Mesh(shape.Positions.Length, shape.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        mesh.TexCoordsAs<float>().Clear();
        for (int i = 0; i < shape.Positions.Length; i++)
        {
            var p = shape.Positions[i];
            var n = shape.Normals[i];
            vertices[3 * i] = p.X; vertices[3 * i + 1] = p.Y; vertices[3 * i + 2] = p.Z;
            normals[3 * i] = n.X; normals[3 * i + 1] = n.Y; normals[3 * i + 2] = n.Z;
        }
        shape.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int Add(Vector3 position, Vector3 normal)
        {
            Positions.Add(position);
            _normals.Add(normal);
            return Positions.Count - 1;
        }

        /// <summary>A ring of <paramref name="slices"/> + 1 corners (the last on the first, for the seam) at
        /// height <paramref name="y"/>; its normals point away from the point (0, <paramref name="centre"/>, 0).</summary>
        public int Ring(float radius, float y, int slices, float centre = 0)
        {
            int first = Positions.Count;
            for (int j = 0; j <= slices; j++)
            {
                float t = j * 2 * MathF.PI / slices;
                var p = new Vector3(radius * MathF.Cos(t), y, radius * MathF.Sin(t));
                var n = p - new Vector3(0, centre, 0);
                Add(p, n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            }
            return first;
        }

        /// <summary>Joins two rings of the same slices with a band of triangles.</summary>
        public void Band(int upper, int lower, int slices)
        {
            for (int j = 0; j < slices; j++)
            {
                Triangle(upper + j, lower + j, upper + j + 1);
                Triangle(upper + j + 1, lower + j, lower + j + 1);
            }
        }

        /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/> facing <paramref name="normal"/>.</summary>
        public void Cap(float y, int slices, Vector3 normal)
        {
            int centre = Add(new Vector3(0, y, 0), normal);
            int rim = Positions.Count;
            for (int j = 0; j <= slices; j++)
            {
                float t = j * 2 * MathF.PI / slices;
                Add(new Vector3(0.5f * MathF.Cos(t), y, 0.5f * MathF.Sin(t)), normal);
            }
            for (int j = 0; j < slices; j++) Triangle(centre, rim + j, rim + j + 1);
        }

        /// <summary>Adds a triangle wound so it faces the way its corners' normals do; one with no area
        /// (at a sphere's pole) is left out.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            if (face.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public ShapeGeometry Build() => new([.. Positions], [.. _normals], [.. _indices]);
    }
}
