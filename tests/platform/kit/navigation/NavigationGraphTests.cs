using System.Numerics;
using HouseholdHero.Platform.Kit.Navigation;
using Xunit;

namespace HouseholdHero.Tests.Platform.Kit.Navigation;

public class NavigationGraphTests
{
    private static NavigationBox Box(float x, float y, float z, float sx, float sy, float sz, float yaw = 0) =>
        new(new Vector3(x, y, z), new Vector3(sx, sy, sz) / 2, yaw);

    /// <summary>A closed 8 m square room (walls 0.2 m thick, 2.6 m high) with an optional 1 m door in its south wall at x = <paramref name="doorX"/>.</summary>
    private static List<NavigationBox> Room(float? doorX)
    {
        var walls = new List<NavigationBox>
        {
            Box(0, 1.3f, 4, 8.2f, 2.6f, 0.2f),
            Box(-4, 1.3f, 0, 0.2f, 2.6f, 8.2f),
            Box(4, 1.3f, 0, 0.2f, 2.6f, 8.2f),
        };
        if (doorX is not { } d) walls.Add(Box(0, 1.3f, -4, 8.2f, 2.6f, 0.2f));
        else
        {
            float left = -4.1f, right = 4.1f, gapL = d - 0.5f, gapR = d + 0.5f;
            walls.Add(Box((left + gapL) / 2, 1.3f, -4, gapL - left, 2.6f, 0.2f));
            walls.Add(Box((gapR + right) / 2, 1.3f, -4, right - gapR, 2.6f, 0.2f));
        }
        return walls;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-3f)]
    public void ARouteIntoARoomGoesThroughItsDoor(float doorX)
    {
        var graph = NavigationGraph.Build(Room(doorX));
        var path = graph.FindPath(new Vector3(-2, 0, -8), new Vector3(1, 0, 2));
        Assert.NotNull(path);
        // Some leg of the route crosses the wall line, and it does so inside the gap.
        bool crossed = false;
        for (int i = 1; i < path.Count; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            if ((a.Z < -4) == (b.Z < -4)) continue;
            float x = a.X + (b.X - a.X) * ((-4 - a.Z) / (b.Z - a.Z));
            Assert.InRange(x, doorX - 0.5f, doorX + 0.5f);
            crossed = true;
        }
        Assert.True(crossed);
        Assert.Equal(new Vector3(1, 0, 2), path[^1]);
    }

    [Fact]
    public void AClosedRoomCanNotBeReachedAndItsWallsAreNotFloor()
    {
        var graph = NavigationGraph.Build(Room(null));
        Assert.Null(graph.FindPath(new Vector3(0, 0, -8), new Vector3(0, 0, 0)));
        Assert.DoesNotContain(graph.Nodes, n => MathF.Abs(n.Z - 4) < 0.2f && MathF.Abs(n.X) < 3.8f && n.Y < 0.1f);
    }

    [Fact]
    public void ARouteToAnUpperFloorClimbsItsStairs()
    {
        // Nine 0.32 m steps, 0.4 m deep, climbing along +z from z = 0 on the west side, to a landing at 2.88 m.
        var boxes = new List<NavigationBox> { Box(-0.25f, 2.78f, 5.1f, 5.5f, 0.2f, 3) };
        for (int i = 0; i < 9; i++)
        {
            float top = 0.32f * (i + 1);
            boxes.Add(Box(-2.2f, top / 2, 0.4f * (i + 0.5f), 1.6f, top, 0.4f));
        }
        var graph = NavigationGraph.Build(boxes);
        var from = new Vector3(-2.2f, 0, -3);
        var to = new Vector3(1, 2.88f, 5);
        var path = graph.FindPath(from, to);
        Assert.NotNull(path);
        // The route turns at the head of the stairs: it climbs them rather than the landing's edge.
        Assert.Contains(path, p => MathF.Abs(p.Y - 2.88f) < 0.05f && p.X < -1.2f && p.Z < 4.5f);
        Assert.InRange(graph.PathLength(from, to), 8, 14);
    }

    [Fact]
    public void ARouteRoundATurnedSofaKeepsOutOfIt()
    {
        var sofa = Box(0, 0.4f, 0, 3, 0.8f, 1, MathF.PI / 4);
        var graph = NavigationGraph.Build([sofa]);
        var path = graph.FindPath(new Vector3(-2, 0, -2), new Vector3(2, 0, 2));
        Assert.NotNull(path);
        for (int i = 1; i < path.Count; i++)
            for (float t = 0; t <= 1; t += 0.05f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.False(sofa.Contains(new Vector2(p.X, p.Z), 0.05f), $"the route runs through the sofa at {p}");
            }
    }

    // The nearest floor point must be the best-scored node within reach, wherever the point is: over
    // open ground, over the stairs and landing, between storeys, off the graph's edge and out of reach.
    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(2.9f)]
    [InlineData(4.5f)]
    public void TheNearestFloorPointIsTheBestWithinReach(float height)
    {
        var boxes = new List<NavigationBox> { Box(-0.25f, 2.78f, 5.1f, 5.5f, 0.2f, 3) };
        for (int i = 0; i < 9; i++)
        {
            float top = 0.32f * (i + 1);
            boxes.Add(Box(-2.2f, top / 2, 0.4f * (i + 0.5f), 1.6f, top, 0.4f));
        }
        var graph = NavigationGraph.Build(boxes);
        var nodes = graph.Nodes;
        float minX = nodes.Min(n => n.X), maxX = nodes.Max(n => n.X), minZ = nodes.Min(n => n.Z), maxZ = nodes.Max(n => n.Z);
        for (float x = minX - 5; x <= maxX + 5; x += 0.73f)
            for (float z = minZ - 5; z <= maxZ + 5; z += 0.61f)
            {
                var p = new Vector3(x, height, z);
                Assert.Equal(ScanForNearest(graph, p), graph.NearestWalkable(p));
            }
    }

    /// <summary>Every node in the square of cells the graph looks through, scored as the graph scores them.</summary>
    private static Vector3? ScanForNearest(NavigationGraph graph, Vector3 p)
    {
        const float Reach = 10 * NavigationGraph.CellSize;
        var nodes = graph.Nodes;
        float gridX = nodes.Min(n => n.X) - NavigationGraph.CellSize / 2, gridZ = nodes.Min(n => n.Z) - NavigationGraph.CellSize / 2;
        int cx = (int)MathF.Floor((p.X - gridX) / NavigationGraph.CellSize), cz = (int)MathF.Floor((p.Z - gridZ) / NavigationGraph.CellSize);
        Vector3? best = null;
        float bestScore = float.MaxValue;
        foreach (var n in nodes)
        {
            int nx = (int)MathF.Floor((n.X - gridX) / NavigationGraph.CellSize), nz = (int)MathF.Floor((n.Z - gridZ) / NavigationGraph.CellSize);
            if (Math.Abs(nx - cx) > Reach / NavigationGraph.CellSize + 0.5f || Math.Abs(nz - cz) > Reach / NavigationGraph.CellSize + 0.5f) continue;
            var d = n - p;
            float score = d.X * d.X + d.Z * d.Z + (d.Y > 0.5f ? 16 : 4) * d.Y * d.Y;
            if (score < bestScore) { bestScore = score; best = n; }
        }
        return best;
    }
}
