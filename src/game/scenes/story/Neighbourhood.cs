using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The street every story level plays in: the family's two-storey house with its rooms and roof, the
/// lawn and main gate, the street, and the neighbour's house with its yard. Levels only add their
/// people, props and triggers on top.
/// </summary>
/// <remarks>
/// Floor plan of the family house (x -21..-5, z -2..10, front door facing the street at z -2):
/// a hall down the middle (x -15..-11) with the stairs; ground floor living room (front left),
/// kitchen (back left), drawing room (front right), dining room (back right); first floor children's
/// bedroom (front left), gaming room (back left), master bedroom (front right), study with the roof
/// stairs (back right) and the bathroom walled off its street side. The neighbour's house is at x 5..17 across a hedge; the street runs along z -14.
/// </remarks>
public static class Neighbourhood
{
    public const float GroundFloor = 0f;
    public const float FirstFloor = 3.2f;
    public const float Roof = 6.4f;

    // Places the levels refer to.
    public static readonly Vector3 LivingRoomDoorSide = new(-16.2f, GroundFloor, 0.2f);
    /// <summary>In the hall, between the living-room door and the front door: an errand outdoors starts here facing the way out (yaw 180).</summary>
    public static readonly Vector3 HallByLivingRoom = new(-13f, GroundFloor, 0.6f);
    public static readonly Vector3 KitchenDoorSide = new(-16.2f, GroundFloor, 7.8f);
    public static readonly Vector3 DrawingRoomDoorSide = new(-9.8f, GroundFloor, 0.5f);
    public static readonly Vector3 DiningRoomDoorSide = new(-9.8f, GroundFloor, 8.2f);
    public static readonly Vector3 MasterBedroomDoorSide = new(-9.8f, FirstFloor, 0);
    public static readonly Vector3 ChildrensRoomDoorSide = new(-16.2f, FirstFloor, 0.2f);
    public static readonly Vector3 Kitchen = new(-18, GroundFloor, 7);
    public static readonly Vector3 DiningRoom = new(-8, GroundFloor, 7);
    public static readonly Vector3 ChildrensRoom = new(-18, FirstFloor, 1);
    public static readonly Vector3 GamingRoomDoor = new(-15, FirstFloor, 8);
    public static readonly Vector3 Study = new(-8, FirstFloor, 6);
    public static readonly Vector3 RoofTop = new(-17, Roof, 3);
    public static readonly Vector3 FrontLawn = new(-18, GroundFloor, -5);
    public static readonly Vector3 BackLawn = new(-13, GroundFloor, 11.5f);
    public static readonly Vector3 MainGate = new(-13, GroundFloor, -8);
    public static readonly Vector3 OutsideGate = new(-13, GroundFloor, -9.4f);
    public static readonly Vector3 Street = new(-6, GroundFloor, -14);
    public static readonly Vector3 NeighbourGate = new(11, GroundFloor, -8);
    public static readonly Vector3 NeighbourDoor = new(11, GroundFloor, -2.9f);
    public static readonly Vector3 NeighbourYard = new(8, GroundFloor, -5);
    public static readonly Vector3 NeighbourDogYard = new(18.5f, GroundFloor, 5);

    private static readonly Rgba Grass = new(104, 168, 84);
    private static readonly Rgba Asphalt = new(70, 72, 78);
    private static readonly Rgba Pavement = new(180, 178, 172);
    private static readonly Rgba Path = new(206, 190, 160);
    private static readonly Rgba Kerb = new(206, 204, 198);

    public static GameObject Build(Scene scene)
    {
        var world = scene.CreateObject("World");
        Ground(world);
        FamilyHouse(world);
        NeighbourHouse(world);
        StreetSide(world);
        return world;
    }

    private static void Ground(GameObject world)
    {
        var g = Prefabs.Build.Child(world, "Ground");
        Prefabs.Build.Box(g, "Grass", new Vector3(0, -0.05f, 0), new Vector3(120, 0.1f, 90), Grass, solid: false);
        Prefabs.Build.Box(g, "Road", new Vector3(0, 0.005f, -14), new Vector3(120, 0.02f, 8), Asphalt, solid: false);
        for (int i = -11; i <= 11; i++)
            Prefabs.Build.Box(g, "Stripe", new Vector3(i * 5, 0.02f, -14), new Vector3(2.2f, 0.01f, 0.18f), new Rgba(240, 240, 230), solid: false);
        Prefabs.Build.Box(g, "Pavement", new Vector3(0, 0.06f, -9.2f), new Vector3(120, 0.12f, 2.4f), Pavement, solid: false);
        Prefabs.Build.Box(g, "FarPavement", new Vector3(0, 0.06f, -19), new Vector3(120, 0.12f, 2), Pavement, solid: false);
        // Kerbs along both pavements.
        foreach (var (name, z) in new[] { ("Kerb", -10.45f), ("FarKerb", -17.95f) })
            Decor.Flat(g, name, new Vector3(0, 0.08f, z), new Vector3(120, 0.16f, 0.2f), Kerb);
        Prefabs.Build.Box(g, "Driveway", new Vector3(-13, 0.03f, -5), new Vector3(2.2f, 0.06f, 6), Path, solid: false);
        Prefabs.Build.Box(g, "NeighbourPath", new Vector3(11, 0.03f, -5), new Vector3(2, 0.06f, 6), Path, solid: false);

        // The edges of the playable street: hedges and fences nobody climbs.
        House.Fence(world, "FrontFence", new Vector2(-26, -8), new Vector2(1, -8), null, new Opening(13, 2.4f));
        House.Fence(world, "NeighbourFence", new Vector2(2, -8), new Vector2(21, -8), new Rgba(230, 220, 200), new Opening(9, 2.2f));
        House.Fence(world, "BackFence", new Vector2(-26, 13), new Vector2(21, 13), new Rgba(170, 130, 90));
        House.Fence(world, "LeftFence", new Vector2(-26, -8), new Vector2(-26, 13), new Rgba(170, 130, 90));
        House.Fence(world, "RightFence", new Vector2(21, -8), new Vector2(21, 13), new Rgba(170, 130, 90));
        var hedge = Prefabs.Build.Box(world, "PlotHedge", new Vector3(1.5f, 0.7f, 2.5f), new Vector3(1, 1.4f, 21), new Rgba(56, 120, 56));
        _ = hedge;
        Prefabs.Build.Box(world, "FarHedge", new Vector3(0, 0.8f, -20.6f), new Vector3(120, 1.6f, 1.2f), new Rgba(56, 120, 56));
        Prefabs.Build.Box(world, "StreetEndWest", new Vector3(-45, 1, -14), new Vector3(1, 2, 14), new Rgba(120, 120, 130));
        Prefabs.Build.Box(world, "StreetEndEast", new Vector3(45, 1, -14), new Vector3(1, 2, 14), new Rgba(120, 120, 130));
        House.Gate(world, "MainGate", new Vector3(-13, 0, -8), 2.4f);
        House.Gate(world, "NeighbourGate", new Vector3(11, 0, -8), 2.2f, new Rgba(120, 90, 60));

        House.Tree(world, "Tree1", new Vector3(-23.5f, 0, -5.5f));
        House.Tree(world, "Tree2", new Vector3(-3, 0, 11), 0.9f);
        House.Tree(world, "Tree3", new Vector3(18.5f, 0, -6), 1.1f);
        House.Tree(world, "Tree4", new Vector3(-24, 0, 10.5f), 0.8f);
        // Clipped hedges inside the front fences (clear of the open gate leaves), pines along the back
        // fence and across the street between the houses there.
        House.Hedge(world, "FrontHedgeWest", new Vector2(-25.9f, -7.62f), new Vector2(-16.8f, -7.62f));
        House.Hedge(world, "FrontHedgeEast", new Vector2(-11.6f, -7.62f), new Vector2(0.9f, -7.62f));
        House.Hedge(world, "NeighbourHedgeWest", new Vector2(2.1f, -7.62f), new Vector2(7.4f, -7.62f));
        House.Hedge(world, "NeighbourHedgeEast", new Vector2(12.3f, -7.62f), new Vector2(20.9f, -7.62f));
        House.Pine(world, "Pine1", new Vector3(-9, 0, 12.1f), 1.1f);
        House.Pine(world, "Pine2", new Vector3(6, 0, 11.9f));
        House.Pine(world, "Pine3", new Vector3(14, 0, 12.1f), 1.2f);
        for (int i = 0; i < 4; i++) House.Pine(world, $"FarPine{i}", new Vector3(-22.5f + i * 15, 0, -22.4f), 1.3f + 0.15f * (i % 2));
        for (int i = 0; i < 4; i++) House.Bush(world, $"Bush{i}", new Vector3(-21 + i * 2.2f, 0, -2.9f), 0.8f);
        House.Bush(world, "Bush4", new Vector3(-6, 0, -2.9f), 0.8f);
        House.Bush(world, "Bush5", new Vector3(6, 0, -2.9f), 0.8f);
        House.Bush(world, "Bush6", new Vector3(16, 0, -2.9f), 0.8f);
    }

    private static void FamilyHouse(GameObject world)
    {
        var house = Prefabs.Build.Child(world, "FamilyHouse");
        var paint = House.WallPaint;
        var outside = new Rgba(232, 210, 180);
        float g = GroundFloor, f = FirstFloor;

        // Floors: the hall's tiles (each room lays its own floor), the first floor with the stairwell open, the flat roof with the roof stairs open.
        House.Floor(house, "GroundTiles", -15.09f, -2, -10.91f, 10, 0.04f, House.Tile, 0.04f, solid: false);
        FloorWithHole(house, "FirstFloorSlab", -21, -2, -5, 10, f, new Rgba(222, 200, 160), -14.9f, 1.9f, -13.1f, 6.05f);
        FloorWithHole(house, "RoofSlab", -21.2f, -2.2f, -4.8f, 10.2f, Roof, new Rgba(170, 160, 150), -10.5f, 8.0f, -6.0f, 9.9f);

        // Outer walls, both storeys.
        foreach (var (y0, h, tag) in new[] { (g, f - g - 0.2f, "G"), (f, Roof - f - 0.2f, "F") })
        {
            var front = tag == "G"
                ? new[] { new Opening(8, 1.4f), new Opening(3, 1.6f, 1.2f, true), new Opening(13, 1.6f, 1.2f, true) }
                : new[] { new Opening(3, 1.6f, 1.2f, true), new Opening(8, 1.2f, 1.2f, true), new Opening(13, 1.6f, 1.2f, true) };
            House.Wall(house, "Front" + tag, new Vector2(-21, -2), new Vector2(-5, -2), y0, h, outside, 0.25f, front);
            House.Wall(house, "Back" + tag, new Vector2(-21, 10), new Vector2(-5, 10), y0, h, outside, 0.25f, new Opening(8, 1.2f, tag == "G" ? 2.2f : 1.2f, tag != "G"));
            House.Wall(house, "Left" + tag, new Vector2(-21, -2), new Vector2(-21, 10), y0, h, outside, 0.25f, new Opening(3, 1.4f, 1.2f, true), new Opening(9, 1.4f, 1.2f, true));
            House.Wall(house, "Right" + tag, new Vector2(-5, -2), new Vector2(-5, 10), y0, h, outside, 0.25f, new Opening(3, 1.4f, 1.2f, true), new Opening(9, 1.4f, 1.2f, true));
            // The hall's walls, a door into each room.
            House.Wall(house, "HallLeft" + tag, new Vector2(-15, -2), new Vector2(-15, 10), y0, h, paint, 0.18f, new Opening(2, 1.4f), new Opening(10, 1.4f));
            House.Wall(house, "HallRight" + tag, new Vector2(-11, -2), new Vector2(-11, 10), y0, h, paint, 0.18f, new Opening(2, 1.4f), new Opening(10, 1.4f));
            House.Wall(house, "LeftSplit" + tag, new Vector2(-21, 4), new Vector2(-15, 4), y0, h, paint, 0.18f);
            House.Wall(house, "RightSplit" + tag, new Vector2(-11, 4), new Vector2(-5, 4), y0, h, paint, 0.18f);
        }
        // Parapet round the roof.
        foreach (var (a, b, n) in new[] { ((-21.2f, -2.2f), (-4.8f, -2.2f), "N"), ((-21.2f, 10.2f), (-4.8f, 10.2f), "S"), ((-21.2f, -2.2f), (-21.2f, 10.2f), "W"), ((-4.8f, -2.2f), (-4.8f, 10.2f), "E") })
            House.Wall(house, "Parapet" + n, new Vector2(a.Item1, a.Item2), new Vector2(b.Item1, b.Item2), Roof, 0.9f, new Rgba(200, 190, 175), 0.25f);
        Prefabs.Build.Box(house, "Porch", new Vector3(-13, 2.9f, -3), new Vector3(3, 0.15f, 2), new Rgba(160, 70, 50));
        // The front door stands open, swung into the hall on its hinge.
        Prefabs.Build.Box(house, "Door", new Vector3(-12.33f, 1.05f, -1.45f), new Vector3(0.05f, 2.1f, 0.9f), House.DarkWood, solid: false);

        // Stairs: ground floor to first floor in the hall, first floor to the roof in the study.
        House.Stairs(house, "HallStairs", new Vector3(-14, g, 2), Vector3.UnitZ, 10, 0.32f, 0.4f, 1.6f, House.Wood);
        House.Stairs(house, "RoofStairs", new Vector3(-9.8f, f, 9.0f), Vector3.UnitX, 9, (Roof - f) / 9, 0.4f, 1.5f, new Rgba(180, 170, 160));
        StairRail(house, new Vector3(-13.15f, g, 2), 10, 0.32f, 0.4f);
        LandingRail(house, f, -14.9f, 1.9f, -13.1f, 6.05f);

        HouseRooms.Furnish(house);
    }

    /// <summary>
    /// A banister up the open side of a flight climbing +Z from <paramref name="foot"/>: a slim rail
    /// sloping with the steps on a few thin spindles, so the player on the stairs shows between them.
    /// </summary>
    private static void StairRail(GameObject house, Vector3 foot, int steps, float rise, float run)
    {
        const float Height = 0.9f;
        var rail = Prefabs.Build.Child(house, "StairRail");
        float length = steps * run, climb = steps * rise;
        float slope = MathF.Atan2(climb, length);
        var bar = Prefabs.Build.Box(rail, "Handrail", foot + new Vector3(0, Height + climb / 2, length / 2),
            new Vector3(0.06f, 0.06f, MathF.Sqrt(length * length + climb * climb)), House.DarkWood, solid: false);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        for (int i = 1; i < steps; i += 2)
        {
            float z = (i + 0.5f) * run, bottom = (i + 1) * rise, top = Height + z / length * climb;
            Prefabs.Build.Box(rail, "Spindle" + i, foot + new Vector3(0, (bottom + top) / 2, z), new Vector3(0.04f, top - bottom, 0.04f), House.DarkWood, solid: false);
        }
    }

    /// <summary>
    /// A banister round the stairwell's open sides on the floor above (its front and the side along the
    /// landing; the back is where the flight arrives, the other side stands against the hall's wall). It
    /// is solid: without it a player walking the landing stepped off its edge and came down on the stairs.
    /// </summary>
    private static void LandingRail(GameObject house, float floor, float x0, float z0, float x1, float z1)
    {
        const float Height = 0.9f, Thick = 0.06f;
        var rail = Prefabs.Build.Child(house, "LandingRail");
        foreach (var (a, b, name) in new[] { (new Vector2(x0, z0), new Vector2(x1, z0), "Front"), (new Vector2(x1, z0), new Vector2(x1, z1), "Side") })
        {
            var mid = (a + b) / 2;
            var span = b - a;
            float length = span.Length();
            var size = MathF.Abs(span.X) > MathF.Abs(span.Y) ? new Vector3(length, 1, Thick) : new Vector3(Thick, 1, length);
            Prefabs.Build.Box(rail, name + "Handrail", new Vector3(mid.X, floor + Height, mid.Y), size with { Y = Thick }, House.DarkWood, solid: false);
            int posts = Math.Max(2, (int)MathF.Round(length / 0.5f) + 1);
            for (int i = 0; i < posts; i++)
            {
                var p = Vector2.Lerp(a, b, i / (float)(posts - 1));
                Prefabs.Build.Box(rail, $"{name}Spindle{i}", new Vector3(p.X, floor + Height / 2, p.Y), new Vector3(0.04f, Height, 0.04f), House.DarkWood, solid: false);
            }
            // One plain solid from the floor to the handrail stands for the spindles, so nobody slips between them.
            var guard = Prefabs.Build.Child(rail, name + "Guard", new Vector3(mid.X, floor + Height / 2, mid.Y));
            guard.AddComponent(new BoxCollider { Size = size with { Y = Height } });
        }
    }

    private static void NeighbourHouse(GameObject world)
    {
        var house = Prefabs.Build.Child(world, "NeighbourHouse");
        var outside = new Rgba(200, 220, 235);
        float h = 3.0f;
        House.Floor(house, "Floor", 5, -2, 17, 8, 0.04f, new Rgba(200, 180, 150), 0.04f, solid: false);
        House.Wall(house, "Front", new Vector2(5, -2), new Vector2(17, -2), 0, h, outside, 0.25f, new Opening(6, 1.4f), new Opening(2.5f, 1.6f, 1.2f, true), new Opening(9.5f, 1.6f, 1.2f, true));
        House.Wall(house, "Back", new Vector2(5, 8), new Vector2(17, 8), 0, h, outside, 0.25f, new Opening(6, 1.4f, 1.2f, true));
        House.Wall(house, "Left", new Vector2(5, -2), new Vector2(5, 8), 0, h, outside, 0.25f, new Opening(5, 1.4f, 1.2f, true));
        House.Wall(house, "Right", new Vector2(17, -2), new Vector2(17, 8), 0, h, outside, 0.25f, new Opening(5, 1.2f));
        House.Floor(house, "Ceiling", 4.8f, -2.2f, 17.2f, 8.2f, h + 0.2f, new Rgba(120, 80, 70));
        var roof = Prefabs.Build.Box(house, "Roof", new Vector3(11, h + 0.9f, 3), new Vector3(12.6f, 1.2f, 7), new Rgba(150, 60, 50));
        _ = roof;
        Prefabs.Build.Box(house, "Door", new Vector3(11.67f, 1.05f, -1.45f), new Vector3(0.05f, 2.1f, 0.9f), new Rgba(120, 70, 40), solid: false);
        House.Sofa(house, "Sofa", new Vector3(8, 0, 6.8f), 180, new Rgba(200, 170, 80));
        House.Tv(house, "Tv", new Vector3(8, 0, 1), 0);
        House.Table(house, "Table", new Vector3(14, 0, 4), 0, 1.6f, 1f);
        House.Plant(house, "Plant", new Vector3(16.3f, 0, -1.3f));
        // The side yard where the guard dog lives.
        House.Doghouse(world, "Doghouse", new Vector3(19.5f, 0, 6.5f), 270);
        House.Fence(world, "DogYardFence", new Vector2(17, 2), new Vector2(21, 2), new Rgba(170, 130, 90));
        // Toys in the neighbour's yard.
        Prefabs.Build.Shape(world, "Ball", Platform.Rendering.PrimitiveShape.Sphere, new Vector3(7, 0.25f, -4), new Vector3(0.5f, 0.5f, 0.5f), new Rgba(230, 60, 60));
        var trampoline = House.Piece(world, "Trampoline", new Vector3(15, 0, -5));
        Prefabs.Build.Shape(trampoline, "Mat", Platform.Rendering.PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(2.6f, 0.1f, 2.6f), new Rgba(40, 40, 60), solid: true);
        Prefabs.Build.Shape(trampoline, "Rim", Platform.Rendering.PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(2.8f, 0.08f, 2.8f), new Rgba(60, 130, 220));
    }

    private static void StreetSide(GameObject world)
    {
        House.StreetLamp(world, "Lamp1", new Vector3(-20, 0, -10.2f));
        House.StreetLamp(world, "Lamp2", new Vector3(-2, 0, -10.2f));
        House.StreetLamp(world, "Lamp3", new Vector3(16, 0, -10.2f));
        House.Car(world, "ParkedCar", new Vector3(4, 0, -11.6f), 90, new Rgba(200, 40, 40));
        House.Bin(world, "StreetBin", new Vector3(-9.5f, 0, -9.95f));
        House.Bin(world, "RecycleBin", new Vector3(-8.7f, 0, -9.95f), new Rgba(60, 90, 190));
        var sign = House.Piece(world, "BusStop", new Vector3(-16.5f, 0, -9.6f));
        Prefabs.Build.Shape(sign, "Pole", Platform.Rendering.PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.4f, 0.08f), new Rgba(80, 80, 90), solid: true);
        Prefabs.Build.Box(sign, "Plate", new Vector3(0, 2.4f, 0), new Vector3(0.6f, 0.6f, 0.05f), new Rgba(250, 200, 30), solid: false);
        // Houses across the street, for the view.
        for (int i = 0; i < 5; i++)
        {
            var x = -30 + i * 15;
            var colors = new[] { new Rgba(230, 200, 170), new Rgba(200, 220, 200), new Rgba(220, 200, 220), new Rgba(240, 230, 190), new Rgba(200, 210, 230) };
            Prefabs.Build.Box(world, $"FarHouse{i}", new Vector3(x, 2.5f, -27), new Vector3(10, 5, 8), colors[i]);
            Prefabs.Build.Box(world, $"FarRoof{i}", new Vector3(x, 5.4f, -27), new Vector3(10.6f, 0.8f, 8.6f), new Rgba(150, 70, 55));
            Prefabs.Build.Box(world, $"FarRidge{i}", new Vector3(x, 6.05f, -27), new Vector3(10.2f, 0.5f, 4.6f), new Rgba(136, 62, 50), solid: false);
            // Their street faces: a door and four windows.
            Decor.Flat(world, $"FarDoor{i}", new Vector3(x + 1.5f * (i % 2 == 0 ? 1 : -1), 1.05f, -22.98f), new Vector3(1.1f, 2.1f, 0.04f), House.DarkWood);
            foreach (var (wx, wy) in new[] { (-3f, 1.6f), (3f, 1.6f), (-3f, 3.8f), (3f, 3.8f) })
                Decor.Flat(world, $"FarWindow{i}", new Vector3(x + wx, wy, -22.98f), new Vector3(1.5f, 1.1f, 0.04f), new Rgba(150, 190, 220));
        }
    }

    /// <summary>A slab with one rectangular opening (a stairwell), built as four boxes round it.</summary>
    /// <remarks>
    /// The slabs cast no sun shadow: the walls still shade the lawns as the whole house would, and the
    /// rooms inside get the afternoon light in bands between the walls' shadows instead of sitting in
    /// the dark.
    /// </remarks>
    private static void FloorWithHole(GameObject parent, string name, float x0, float z0, float x1, float z1, float top, Rgba color,
        float hx0, float hz0, float hx1, float hz1)
    {
        var slab = Prefabs.Build.Child(parent, name);
        House.Floor(slab, "Front", x0, z0, x1, hz0, top, color);
        House.Floor(slab, "Back", x0, hz1, x1, z1, top, color);
        House.Floor(slab, "Left", x0, hz0, hx0, hz1, top, color);
        House.Floor(slab, "Right", hx1, hz0, x1, hz1, top, color);
        foreach (var part in slab.GetComponentsInChildren<MeshRenderer>()) part.CastsShadow = false;
    }
}
