using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using B = HouseholdHero.Game.Scenes.Prefabs.Build;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>
/// One escape level while it is being laid out: its root object, the set dressing under it, the
/// player's spawn point and the enemies it asks for. The scene builder turns the enemy spots into the
/// kit's enemies afterwards, so a level's layout is plain data and shapes.
/// </summary>
public sealed class EscapeLevelSet
{
    private readonly List<EscapeEnemySpot> _enemies = new();

    public EscapeLevelSet(GameObject root, int index, string place, string objective)
    {
        Root = root;
        Index = index;
        Place = place;
        Objective = objective;
        Set = B.Child(root, "Set");
        Spawn = B.Child(root, "Spawn");
    }

    public GameObject Root { get; }
    public int Index { get; }
    public string Place { get; }
    public string Objective { get; }

    /// <summary>Everything that isn't a character: floors, walls, props.</summary>
    public GameObject Set { get; }

    public GameObject Spawn { get; }
    public IReadOnlyList<EscapeEnemySpot> Enemies => _enemies;

    /// <summary>The hint the guide popup shows when the level starts; null opens no popup.</summary>
    public string? Hint { get; set; }

    public EscapeLevelSet SpawnAt(float x, float z, float yaw = 0)
    {
        Spawn.Transform.LocalPosition = new Vector3(x, 0, z);
        Spawn.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return this;
    }

    public EscapeLevelSet Brawler(float x, float z, float yaw = 180) => Enemy(EscapeEnemyKind.Brawler, x, z, yaw);
    public EscapeLevelSet Runner(float x, float z, float yaw = 180) => Enemy(EscapeEnemyKind.Runner, x, z, yaw);

    private EscapeLevelSet Enemy(EscapeEnemyKind kind, float x, float z, float yaw)
    {
        int n = _enemies.Count(e => e.Kind == kind) + 1;
        _enemies.Add(new EscapeEnemySpot($"L{Index}_{kind}{n}", kind, new Vector3(x, 0, z), yaw));
        return this;
    }

    // Shapes. Positions are the centre of the box unless the name says otherwise.

    public GameObject Shape(string name, PrimitiveShape shape, Vector3 center, Vector3 size, Rgba color, bool solid = false) =>
        B.Shape(Set, name, shape, center, size, color, solid);

    /// <summary>An invisible solid box, for round or tilted props whose shape a box collider can't follow.</summary>
    public GameObject Blocker(string name, Vector3 center, Vector3 size)
    {
        var go = B.Child(Set, name, center);
        go.Transform.LocalScale = size;
        go.AddComponent(new Platform.Physics.BoxCollider());
        return go;
    }

    public GameObject Box(string name, Vector3 center, Vector3 size, Rgba color, bool solid = true) =>
        B.Box(Set, name, center, size, color, solid);

    /// <summary>A slab on the ground: its top at <paramref name="top"/> (a floor, a rug, a road marking).</summary>
    public GameObject Floor(string name, float x, float z, float width, float depth, Rgba color, float top = 0, float thickness = 0.1f) =>
        B.Box(Set, name, new Vector3(x, top - thickness / 2, z), new Vector3(width, thickness, depth), color, solid: top > 0.05f);

    /// <summary>A wall standing on the ground from (x0, z0) to (x1, z1), along x or along z.</summary>
    public GameObject Wall(string name, float x0, float z0, float x1, float z1, float height, Rgba color, float thickness = 0.25f)
    {
        var center = new Vector3((x0 + x1) / 2, height / 2, (z0 + z1) / 2);
        var size = MathF.Abs(x1 - x0) > MathF.Abs(z1 - z0)
            ? new Vector3(MathF.Abs(x1 - x0) + thickness, height, thickness)
            : new Vector3(thickness, height, MathF.Abs(z1 - z0) + thickness);
        return B.Box(Set, name, center, size, color);
    }

    /// <summary>Four walls round a rectangle, open nowhere.</summary>
    public void Room(string name, float width, float depth, float height, Rgba color, float cx = 0, float cz = 0)
    {
        float x0 = cx - width / 2, x1 = cx + width / 2, z0 = cz - depth / 2, z1 = cz + depth / 2;
        Wall(name + "North", x0, z1, x1, z1, height, color);
        Wall(name + "South", x0, z0, x1, z0, height, color.Scale(0.95f));
        Wall(name + "West", x0, z0, x0, z1, height, color.Scale(0.9f));
        Wall(name + "East", x1, z0, x1, z1, height, color.Scale(0.92f));
    }

    public GameObject Crate(string name, float x, float z, float size = 1.1f, float y = 0, Rgba? color = null) =>
        Box(name, new Vector3(x, y + size / 2, z), new Vector3(size), color ?? EscapePalette.Crate);

    public void Tree(string name, float x, float z, float height = 4f)
    {
        B.Shape(Set, name + "Trunk", PrimitiveShape.Cylinder, new Vector3(x, height * 0.3f, z), new Vector3(0.35f, height * 0.6f, 0.35f), EscapePalette.Bark, solid: true);
        B.Shape(Set, name + "Crown", PrimitiveShape.Sphere, new Vector3(x, height * 0.75f, z), new Vector3(height * 0.6f), EscapePalette.Leaves);
    }

    public void Lamp(string name, float x, float z, float height = 4.2f)
    {
        B.Shape(Set, name + "Post", PrimitiveShape.Cylinder, new Vector3(x, height / 2, z), new Vector3(0.14f, height, 0.14f), EscapePalette.Metal, solid: true);
        var bulb = B.Shape(Set, name + "Light", PrimitiveShape.Sphere, new Vector3(x, height + 0.1f, z), new Vector3(0.45f), new Rgba(255, 240, 190));
        bulb.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    /// <summary>A car parked along x (or along z when <paramref name="alongZ"/>), wheels and all.</summary>
    public void Car(string name, float x, float z, Rgba body, bool alongZ = false)
    {
        Vector3 Size(float l, float h, float w) => alongZ ? new Vector3(w, h, l) : new Vector3(l, h, w);
        Vector3 At(float along, float y, float across) => alongZ ? new Vector3(x + across, y, z + along) : new Vector3(x + along, y, z + across);
        Box(name + "Body", At(0, 0.75f, 0), Size(4.2f, 0.8f, 1.9f), body);
        Box(name + "Cabin", At(-0.2f, 1.45f, 0), Size(2.3f, 0.65f, 1.7f), new Rgba(170, 210, 235));
        Box(name + "Roof", At(-0.2f, 1.8f, 0), Size(2.2f, 0.08f, 1.72f), body.Scale(0.9f));
        foreach (var (a, c) in new[] { (-1.35f, -0.95f), (1.35f, -0.95f), (-1.35f, 0.95f), (1.35f, 0.95f) })
        {
            var wheel = B.Shape(Set, name + "Wheel", PrimitiveShape.Cylinder, At(a, 0.38f, c), new Vector3(0.76f, 0.3f, 0.76f), new Rgba(30, 30, 32));
            wheel.Transform.LocalEulerAngles = alongZ ? new Vector3(0, 0, 90) : new Vector3(90, 0, 0);
        }
    }

    /// <summary>A sign in the world above a spot, for places that should say what they are.</summary>
    public void Sign(string name, Vector3 at, string text, Rgba color)
    {
        var go = B.Child(Set, name, at);
        go.AddComponent(new WorldLabel { Text = text, Color = color, Size = 26 });
    }
}
