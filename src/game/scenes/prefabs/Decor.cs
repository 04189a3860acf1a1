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
        Build.Shape(c, "Rail", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.04f, width + 0.9f, 0.04f), House.DarkWood).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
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
        // Short and small, close under the ceiling: a low shade stands in the follow camera's view.
        Build.Shape(l, "Cord", PrimitiveShape.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(0.03f, 0.24f, 0.03f), new Rgba(60, 56, 52));
        var shade = Build.Shape(l, "Shade", PrimitiveShape.Cone, new Vector3(0, -0.34f, 0), new Vector3(0.4f, 0.22f, 0.4f), new Rgba(250, 226, 170));
        shade.GetComponent<MeshRenderer>()!.Unlit = true;
        return l;
    }
    /// <summary>A rug with a border: a band of <paramref name="border"/> round a field of <paramref name="field"/>, flat on the floor at <paramref name="at"/>.</summary>
    public static GameObject Rug(GameObject parent, string name, Vector3 at, float width, float depth, Rgba border, Rgba field)
    {
        // Two shapes: each shape drawn costs more on a software rasteriser than the few pixels drawn twice.
        var r = Build.Child(parent, name, at);
        Flat(r, "Border", new Vector3(0, 0.008f, 0), new Vector3(width, 0.016f, depth), border);
        Flat(r, "Field", new Vector3(0, 0.012f, 0), new Vector3(width - 0.24f, 0.016f, depth - 0.24f), field);
        return r;
    }

    /// <summary>Toys left on a bedroom floor: a stack of blocks, a ball and a little car.</summary>
    public static GameObject Toys(GameObject parent, string name, Vector3 at, float yaw)
    {
        var t = Piece(parent, name, at, yaw);
        var block = new[] { new Rgba(230, 90, 80), new Rgba(90, 150, 230), new Rgba(250, 205, 70) };
        for (int i = 0; i < 3; i++)
            Build.Box(t, $"Block{i}", new Vector3(0.04f * i, 0.09f + 0.18f * i, 0), new Vector3(0.18f, 0.18f, 0.18f), block[i], solid: false)
                .Transform.LocalEulerAngles = new Vector3(0, 20 * i, 0);
        Build.Shape(t, "Ball", PrimitiveShape.Sphere, new Vector3(0.5f, 0.14f, 0.3f), new Vector3(0.28f, 0.28f, 0.28f), new Rgba(120, 200, 120));
        var car = Build.Child(t, "ToyCar", new Vector3(-0.45f, 0, 0.35f));
        car.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        Build.Box(car, "Body", new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.1f, 0.36f), new Rgba(220, 60, 60), solid: false);
        Build.Box(car, "Top", new Vector3(0, 0.18f, -0.02f), new Vector3(0.16f, 0.08f, 0.18f), new Rgba(240, 240, 236), solid: false);
        foreach (var z in new[] { -0.11f, 0.11f })
            Build.Shape(car, "Wheels", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, z), new Vector3(0.1f, 0.24f, 0.1f), new Rgba(50, 46, 44))
                .Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return t;
    }

    /// <summary>A bedside table with a little lamp glowing on it.</summary>
    public static GameObject BedsideTable(GameObject parent, string name, Vector3 at, float yaw, Rgba shade)
    {
        var b = Piece(parent, name, at, yaw);
        Build.Box(b, "Table", new Vector3(0, 0.27f, 0), new Vector3(0.46f, 0.54f, 0.4f), House.Wood);
        Flat(b, "Drawer", new Vector3(0, 0.38f, 0.205f), new Vector3(0.38f, 0.16f, 0.01f), House.Wood.Scale(1.1f));
        Build.Shape(b, "LampBase", PrimitiveShape.Cylinder, new Vector3(0, 0.66f, 0), new Vector3(0.1f, 0.24f, 0.1f), new Rgba(230, 220, 200));
        var glow = Build.Shape(b, "LampShade", PrimitiveShape.Cone, new Vector3(0, 0.86f, 0), new Vector3(0.3f, 0.22f, 0.3f), shade);
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        return b;
    }

    /// <summary>A poster on a wall: a coloured sheet with a bold shape on it.</summary>
    public static GameObject Poster(GameObject parent, string name, Vector3 at, float yaw, Rgba sheet, Rgba mark)
    {
        var p = Piece(parent, name, at, yaw);
        Flat(p, "Sheet", Vector3.Zero, new Vector3(0.6f, 0.84f, 0.02f), sheet);
        Flat(p, "Mark", new Vector3(0, 0.08f, 0.012f), new Vector3(0.3f, 0.3f, 0.01f), mark).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Flat(p, "Title", new Vector3(0, -0.28f, 0.012f), new Vector3(0.44f, 0.08f, 0.01f), mark.Lerp(sheet, 0.4f));
        return p;
    }

    /// <summary>
    /// A painted band round a room below the window sills: the room's own
    /// colour at a glance. The rectangle is the room's inner wall faces; each door is the side it is in
    /// ('N' the +Z wall, 'S' -Z, 'E' +X, 'W' -X) and the span along that side it leaves bare.
    /// <para>Each run is a flat sheet facing into the room, a centimetre off the wall: a thin box's top
    /// would be a sliver under a pixel tall, lit brighter than its face, that sparkles along the band's
    /// edge as the camera moves.</para>
    /// </summary>
    public static GameObject Dado(GameObject parent, string name, float x0, float z0, float x1, float z1, float floor, Rgba color,
        params (char Side, float From, float To)[] doors)
    {
        const float Height = 0.9f, Inset = 0.011f;
        var d = Build.Child(parent, name);
        // The sheet's face (+Y, unturned) turned to face into the room from each wall.
        static Quaternion Facing(char side) => side switch
        {
            'S' => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            'N' => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2),
            'W' => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            _ => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        };
        void Run(char side, float from, float to, Func<float, Vector3> at, bool alongX)
        {
            var cuts = doors.Where(g => g.Side == side).OrderBy(g => g.From).ToList();
            float cursor = from;
            foreach (var (a, b) in cuts.Select(g => (g.From, g.To)).Append((to, to)))
            {
                if (a - cursor > 0.05f)
                {
                    float mid = (cursor + a) / 2, len = a - cursor;
                    // Turned, the sheet's own X and Z run along the wall and up it.
                    var size = alongX ? new Vector3(len, 1, Height) : new Vector3(Height, 1, len);
                    var band = Build.Shape(d, "Band" + side, PrimitiveShape.Plane, at(mid) + new Vector3(0, floor + Height / 2, 0), size, color);
                    band.Transform.LocalRotation = Facing(side);
                    band.GetComponent<MeshRenderer>()!.CastsShadow = false;
                }
                cursor = Math.Max(cursor, b);
            }
        }
        Run('S', x0, x1, x => new Vector3(x, 0, z0 + Inset), alongX: true);
        Run('N', x0, x1, x => new Vector3(x, 0, z1 - Inset), alongX: true);
        Run('W', z0, z1, z => new Vector3(x0 + Inset, 0, z), alongX: false);
        Run('E', z0, z1, z => new Vector3(x1 - Inset, 0, z), alongX: false);
        return d;
    }

    /// <summary>A piece of flat decoration: no collider and no shadow of its own.</summary>
    public static GameObject Flat(GameObject parent, string name, Vector3 at, Vector3 size, Rgba color)
    {
        var go = Build.Box(parent, name, at, size, color, solid: false);
        go.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return go;
    }
}
