using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// What is built into rooms: the bathroom's bath, basin, toilet, towels and tiles, the kitchen's wall
/// cupboards and sink, the hall's coat and shoe racks, tiled floors. Each faces +Z at yaw 0 with its
/// back to the wall. Baths, toilets and racks standing on the floor are solid; what hangs on a wall or
/// lies on the floor is not, and casts no shadow of its own where it would only darken the wall.
/// </summary>
public static class Fixtures
{
    public static readonly Rgba Porcelain = new(240, 242, 238);
    public static readonly Rgba Chrome = new(178, 184, 192);
    public static readonly Rgba MintTile = new(176, 222, 204);

    private static GameObject Flat(GameObject parent, string name, Vector3 at, Vector3 size, Rgba color) => Decor.Flat(parent, name, at, size, color);

    /// <summary>A bath along local Z, water in it and taps at the far end.</summary>
    public static GameObject Bath(GameObject parent, string name, Vector3 at, float yaw, float length = 1.7f)
    {
        var b = House.Piece(parent, name, at, yaw);
        Build.Box(b, "Tub", new(0, 0.28f, 0), new(0.78f, 0.56f, length), Porcelain);
        Build.Box(b, "Rim", new(0, 0.57f, 0), new(0.82f, 0.04f, length + 0.04f), Porcelain.Scale(0.95f), solid: false);
        Flat(b, "Water", new(0, 0.58f, 0), new(0.6f, 0.02f, length - 0.2f), new Rgba(150, 200, 228));
        Build.Box(b, "Tap", new(0, 0.72f, -length / 2 + 0.06f), new(0.06f, 0.26f, 0.06f), Chrome, solid: false);
        Build.Box(b, "Spout", new(0, 0.84f, -length / 2 + 0.13f), new(0.05f, 0.05f, 0.16f), Chrome, solid: false);
        return b;
    }

    /// <summary>A basin on a pedestal with a tap and a framed mirror over it.</summary>
    public static GameObject Basin(GameObject parent, string name, Vector3 at, float yaw)
    {
        var s = House.Piece(parent, name, at, yaw);
        Build.Shape(s, "Pedestal", PrimitiveShape.Cylinder, new(0, 0.38f, 0.18f), new(0.2f, 0.76f, 0.2f), Porcelain, solid: true);
        Build.Box(s, "Bowl", new(0, 0.82f, 0.22f), new(0.56f, 0.14f, 0.42f), Porcelain, solid: false);
        Flat(s, "Hollow", new(0, 0.895f, 0.24f), new(0.44f, 0.01f, 0.3f), Porcelain.Scale(0.86f));
        Build.Box(s, "Tap", new(0, 0.97f, 0.06f), new(0.04f, 0.16f, 0.04f), Chrome, solid: false);
        Flat(s, "MirrorFrame", new(0, 1.62f, 0.02f), new(0.62f, 0.8f, 0.03f), Chrome);
        Flat(s, "Mirror", new(0, 1.62f, 0.04f), new(0.54f, 0.72f, 0.01f), new Rgba(206, 226, 236));
        return s;
    }

    public static GameObject Toilet(GameObject parent, string name, Vector3 at, float yaw)
    {
        var t = House.Piece(parent, name, at, yaw);
        Build.Box(t, "Cistern", new(0, 0.62f, 0.1f), new(0.44f, 0.44f, 0.18f), Porcelain);
        Build.Shape(t, "Bowl", PrimitiveShape.Cylinder, new(0, 0.2f, 0.42f), new(0.4f, 0.4f, 0.46f), Porcelain, solid: true);
        Build.Shape(t, "Seat", PrimitiveShape.Cylinder, new(0, 0.42f, 0.42f), new(0.42f, 0.04f, 0.48f), new Rgba(226, 230, 226));
        Build.Box(t, "Flush", new(0.12f, 0.86f, 0.1f), new(0.08f, 0.03f, 0.06f), Chrome, solid: false);
        return t;
    }

    /// <summary>A rail with a towel hanging over it, striped at the ends.</summary>
    public static GameObject Towel(GameObject parent, string name, Vector3 at, float yaw, Rgba color)
    {
        var t = House.Piece(parent, name, at, yaw);
        Build.Box(t, "Rail", new(0, 0, 0.06f), new(0.7f, 0.03f, 0.03f), Chrome, solid: false);
        Flat(t, "Cloth", new(0, -0.32f, 0.07f), new(0.5f, 0.66f, 0.04f), color);
        Flat(t, "Stripe", new(0, -0.5f, 0.095f), new(0.5f, 0.06f, 0.01f), color.Lerp(Porcelain, 0.6f));
        return t;
    }

    /// <summary>A band of wall tiles from <paramref name="a"/> to <paramref name="b"/> on the floor plan, with a trim along its top.</summary>
    public static GameObject WallTiles(GameObject parent, string name, Vector2 a, Vector2 b, float y0, float height, Rgba color)
    {
        var along = b - a;
        float length = along.Length();
        var mid = (a + b) / 2;
        var go = Build.Child(parent, name, new Vector3(mid.X, y0, mid.Y));
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Y) - MathF.PI / 2);
        Flat(go, "Tiles", new(0, height / 2, 0), new(length, height, 0.02f), color);
        Flat(go, "Trim", new(0, height, 0), new(length, 0.05f, 0.04f), color.Scale(0.85f));
        return go;
    }

    /// <summary>A floor of square tiles: a slab just over the floor at <paramref name="top"/>, grout lines every <paramref name="tile"/> metres.</summary>
    public static GameObject TiledFloor(GameObject parent, string name, float x0, float z0, float x1, float z1, float top, Rgba color, float tile)
    {
        var go = Build.Child(parent, name);
        Flat(go, "Tiles", new((x0 + x1) / 2, top + 0.005f, (z0 + z1) / 2), new(x1 - x0, 0.01f, z1 - z0), color);
        var grout = color.Scale(0.84f);
        for (float x = x0 + tile; x < x1 - 0.05f; x += tile)
            Flat(go, "GroutX", new(x, top + 0.011f, (z0 + z1) / 2), new(0.025f, 0.002f, z1 - z0), grout);
        for (float z = z0 + tile; z < z1 - 0.05f; z += tile)
            Flat(go, "GroutZ", new((x0 + x1) / 2, top + 0.011f, z), new(x1 - x0, 0.002f, 0.025f), grout);
        return go;
    }

    /// <summary>A run of wall cupboards hung over a counter; <paramref name="at"/> is the middle of its underside.</summary>
    public static GameObject WallCupboards(GameObject parent, string name, Vector3 at, float yaw, float length, Rgba color)
    {
        var c = House.Piece(parent, name, at, yaw);
        Build.Box(c, "Body", new(0, 0.36f, 0), new(length, 0.72f, 0.36f), color, solid: false);
        int doors = Math.Max(1, (int)MathF.Round(length / 0.6f));
        float w = length / doors;
        for (int i = 0; i < doors; i++)
        {
            float x = -length / 2 + w * (i + 0.5f);
            Flat(c, $"Door{i}", new(x, 0.36f, 0.185f), new(w - 0.04f, 0.66f, 0.01f), color.Scale(1.05f));
            Flat(c, $"Knob{i}", new(x + (i % 2 == 0 ? w / 2 - 0.07f : -w / 2 + 0.07f), 0.12f, 0.2f), new(0.03f, 0.1f, 0.03f), Chrome);
        }
        return c;
    }

    /// <summary>A sink set into a worktop (<paramref name="at"/> on the worktop's surface) with a tall tap behind it.</summary>
    public static GameObject KitchenSink(GameObject parent, string name, Vector3 at, float yaw)
    {
        var s = House.Piece(parent, name, at, yaw);
        Flat(s, "Basin", new(0, 0.006f, 0.05f), new(0.62f, 0.012f, 0.42f), Chrome);
        Flat(s, "Hollow", new(0, 0.014f, 0.06f), new(0.5f, 0.004f, 0.32f), Chrome.Scale(0.78f));
        Build.Box(s, "Tap", new(0, 0.16f, -0.22f), new(0.04f, 0.32f, 0.04f), Chrome, solid: false);
        Build.Box(s, "Spout", new(0, 0.31f, -0.14f), new(0.03f, 0.03f, 0.16f), Chrome, solid: false);
        return s;
    }

    /// <summary>A board of pegs with coats and a hat, hung by the front door.</summary>
    public static GameObject CoatRack(GameObject parent, string name, Vector3 at, float yaw)
    {
        var r = House.Piece(parent, name, at, yaw);
        Flat(r, "Board", new(0, 1.75f, 0.02f), new(0.9f, 0.12f, 0.03f), House.DarkWood);
        var coats = new[] { new Rgba(196, 80, 70), new Rgba(70, 100, 150), new Rgba(230, 180, 70) };
        for (int i = 0; i < 3; i++)
        {
            float x = -0.3f + i * 0.3f;
            Build.Box(r, $"Peg{i}", new(x, 1.72f, 0.07f), new(0.03f, 0.03f, 0.08f), Chrome, solid: false);
            Build.Box(r, $"Coat{i}", new(x, 1.28f - i * 0.06f, 0.11f), new(0.26f, 0.8f - i * 0.1f, 0.12f), coats[i], solid: false);
        }
        Build.Shape(r, "Hat", PrimitiveShape.Cylinder, new(0.3f, 1.86f, 0.12f), new(0.26f, 0.1f, 0.26f), new Rgba(90, 70, 60));
        return r;
    }

    /// <summary>A low two-shelf rack with pairs of shoes on it and a pair of boots beside.</summary>
    public static GameObject ShoeRack(GameObject parent, string name, Vector3 at, float yaw)
    {
        var r = House.Piece(parent, name, at, yaw);
        Build.Box(r, "Frame", new(0, 0.25f, 0), new(0.9f, 0.5f, 0.32f), House.Wood);
        Flat(r, "Shelf", new(0, 0.25f, 0.165f), new(0.84f, 0.03f, 0.01f), House.DarkWood);
        var shoes = new[] { new Rgba(60, 60, 70), new Rgba(220, 90, 110), new Rgba(90, 160, 220), new Rgba(240, 240, 236) };
        for (int i = 0; i < 4; i++)
            Build.Box(r, $"Pair{i}", new(-0.33f + i * 0.22f, 0.56f, 0.02f), new(0.18f, 0.1f, 0.26f), shoes[i], solid: false);
        return r;
    }
}
