using System.Numerics;
using HouseholdHero.Desktop.Rendering.World;

namespace HouseholdHero.Tests.Desktop.Rendering.World;

public class UnitMeshesTests
{
    public static TheoryData<string> Shapes => ["sphere", "small sphere", "cylinder", "cone", "capsule", "small capsule"];

    private static ShapeGeometry Make(string name) => name switch
    {
        "sphere" => UnitMeshes.Sphere(14, 20),
        "small sphere" => UnitMeshes.Sphere(9, 14),
        "cylinder" => UnitMeshes.Cylinder(20),
        "cone" => UnitMeshes.Cone(20),
        "capsule" => UnitMeshes.Capsule(7, 20),
        _ => UnitMeshes.Capsule(4, 14),
    };

    private static (long, long, long) Key(Vector3 p) =>
        ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

    // A closed surface: every edge, by where its ends are, is walked once each way by the triangles on
    // its two sides. A gap, a step where two parts meet (a side with more corners than the end it
    // joins) or a face wound the wrong way leaves an edge walked once or twice the same way.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeIsClosedWithEveryFaceWoundOutwards(string name)
    {
        var shape = Make(name);
        var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int t = 0; t < shape.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var from = Key(shape.Positions[shape.Indices[t + k]]);
                var to = Key(shape.Positions[shape.Indices[t + (k + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{name}: edge {from}-{to} has a face on one side only");
        }

        // Outwards: away from the shape's axis (its middle for the ends' tips and the flat caps).
        var centre = name.Contains("sphere") || name.Contains("capsule") ? Vector3.Zero : new Vector3(0, 0.5f, 0);
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            Vector3 a = shape.Positions[shape.Indices[t]], b = shape.Positions[shape.Indices[t + 1]], c = shape.Positions[shape.Indices[t + 2]];
            var mid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mid - centre) > 0, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFillTheirUnitSizeWithUnitNormals(string name)
    {
        var shape = Make(name);
        var min = shape.Positions.Aggregate(Vector3.Min);
        var max = shape.Positions.Aggregate(Vector3.Max);
        var (lo, hi) = name switch
        {
            "cylinder" or "cone" => (new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f)),
            "capsule" or "small capsule" => (new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f)),
            _ => (new Vector3(-0.5f), new Vector3(0.5f)),
        };
        // Inside the unit size, and filling it up to the facets' flats (a coarse ring falls a little short).
        Assert.True(Vector3.Min(min - lo, hi - max) is var inset && inset.X > -1e-4f && inset.Y > -1e-4f && inset.Z > -1e-4f
            && Vector3.Max(min - lo, hi - max) is var gap && gap.X < 0.03f && gap.Y < 0.03f && gap.Z < 0.03f, $"{name}: {min}..{max}");
        Assert.All(shape.Normals, n => Assert.Equal(1, n.Length(), 3));
        Assert.All(shape.Indices, i => Assert.InRange(i, 0, shape.Positions.Length - 1));
    }

    // The point of the indexed meshes: corners shared, one band for a straight side.
    [Theory]
    [InlineData("sphere", 315, 520)]
    [InlineData("cylinder", 86, 80)]
    [InlineData("capsule", 336, 560)]
    public void RoundShapesShareTheirCorners(string name, int vertices, int triangles)
    {
        var shape = Make(name);
        Assert.Equal(vertices, shape.Positions.Length);
        Assert.Equal(triangles, shape.TriangleCount);
    }

    // Where a capsule's side meets an end there is one ring of corners, and its normals are level
    // there, so the light runs on across the join without a crease.
    [Fact]
    public void CapsuleSideAndEndsMeetOnOneRing()
    {
        var shape = UnitMeshes.Capsule(7, 20);
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var ring = Enumerable.Range(0, shape.Positions.Length).Where(i => MathF.Abs(shape.Positions[i].Y - y) < 1e-4f).ToList();
            Assert.Equal(20, ring.Select(i => Key(shape.Positions[i])).Distinct().Count());
            Assert.All(ring, i => Assert.Equal(0, shape.Normals[i].Y, 4));
        }
    }
}
