using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// Decoration that makes a room read at a glance: pictures, curtains, wall shelves with things on
/// them. None of it collides; place it flat against walls, above furniture or beside windows, so walk
/// lines and door gaps stay clear. Each piece faces +Z at yaw 0 (its back to the wall).
/// </summary>
public static class Decor
{
    private static GameObject Piece(GameObject parent, string name, Vector3 at, float yaw)
    {
        var go = Build.Child(parent, name, at);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        return go;
    }

    /// <summary>A framed picture: a landscape of sky, hill and sun in the given colours.</summary>
    public static GameObject Picture(GameObject parent, string name, Vector3 at, float yaw, float width, float height, Rgba sky, Rgba hill)
    {
        var p = Piece(parent, name, at, yaw);
        Build.Shape(p, "Frame", PrimitiveShape.Box, Vector3.Zero, new Vector3(width, height, 0.04f), House.DarkWood);
        Build.Shape(p, "Sky", PrimitiveShape.Box, new Vector3(0, 0.1f * height, 0.02f), new Vector3(width * 0.84f, height * 0.64f, 0.01f), sky);
        Build.Shape(p, "Hill", PrimitiveShape.Box, new Vector3(0, -0.3f * height, 0.02f), new Vector3(width * 0.84f, height * 0.22f, 0.012f), hill);
        Build.Shape(p, "Sun", PrimitiveShape.Cylinder, new Vector3(width * 0.22f, 0.2f * height, 0.025f), new Vector3(height * 0.18f, 0.01f, height * 0.18f), new Rgba(255, 214, 110))
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return p;
    }

    /// <summary>Curtains either side of a window <paramref name="width"/> wide, with a rail over it; the rail's centre at <paramref name="at"/>.</summary>
    public static GameObject Curtains(GameObject parent, string name, Vector3 at, float yaw, float width, float drop, Rgba cloth)
    {
        var c = Piece(parent, name, at, yaw);
        Build.Shape(c, "Rail", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(width + 0.9f, 0.04f, 0.04f), House.DarkWood).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        foreach (var side in new[] { -1f, 1f })
            Build.Shape(c, side < 0 ? "Left" : "Right", PrimitiveShape.Box, new Vector3(side * (width / 2 + 0.18f), -drop / 2, 0.02f), new Vector3(0.42f, drop, 0.06f), cloth);
        return c;
    }

    /// <summary>A wall shelf with jars, books or toys on it (the <paramref name="things"/> colours, left to right).</summary>
    public static GameObject WallShelf(GameObject parent, string name, Vector3 at, float yaw, float width, params Rgba[] things)
    {
        var s = Piece(parent, name, at, yaw);
        Build.Shape(s, "Plank", PrimitiveShape.Box, Vector3.Zero, new Vector3(width, 0.05f, 0.28f), House.Wood);
        float step = width / (things.Length + 1);
        for (int i = 0; i < things.Length; i++)
        {
            float x = -width / 2 + step * (i + 1);
            bool round = i % 2 == 0;
            Build.Shape(s, "Thing" + i, round ? PrimitiveShape.Cylinder : PrimitiveShape.Box,
                new Vector3(x, round ? 0.13f : 0.14f, 0), round ? new Vector3(0.14f, 0.22f, 0.14f) : new Vector3(0.08f, 0.24f, 0.18f), things[i]);
        }
        return s;
    }

    /// <summary>A ceiling light: a cord and a warm glowing shade; <paramref name="at"/> is the ceiling point.</summary>
    public static GameObject CeilingLight(GameObject parent, string name, Vector3 at)
    {
        var l = Piece(parent, name, at, 0);
        Build.Shape(l, "Cord", PrimitiveShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.02f, 0.5f, 0.02f), new Rgba(60, 56, 52));
        var shade = Build.Shape(l, "Shade", PrimitiveShape.Cone, new Vector3(0, -0.6f, 0), new Vector3(0.5f, 0.3f, 0.5f), new Rgba(250, 226, 170));
        shade.GetComponent<MeshRenderer>()!.Unlit = true;
        return l;
    }
}
