/*
 * Builds the menu's 3D scenery out of primitive boxes, spheres and cylinders. Build makes the sun
 * and the camera in the scene and a "World" object, under which Garden, House and Stand place
 * their parts. House and stand parts are positioned relative to their own parent, so either can be
 * moved as a whole. The camera looks along positive z, so fronts face negative z, and details are
 * layered by small steps in that direction. Nothing is kept between calls; StandPosition and
 * StandTop tell other code where the weapon stand is.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// The 3D world behind the menu: a family house in its garden on a sunny morning, seen by a slowly
/// drifting camera; and, away from it, the lit stand the weapons page turns its models on.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the weapon stand is; the weapons page's camera looks at it.</summary>
    public static readonly Vector3 StandPosition = new(120, 0, 0);

    /// <summary>The height of the weapon stand's glowing top over its floor.</summary>
    public const float StandTop = 0.68f;

    /// <summary>
    /// Adds a full set of objects on every call, so it is meant for a fresh scene. Inside this
    /// class the bare name Build means this method, which is why the prefab helpers are written as
    /// Prefabs.Build.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Morning sun from behind the camera's shoulder, so the house front and the weapon stand are lit.
        var sun = Prefabs.Build.Sun(scene, ambient: 0.45f);
        // The direction is the way the light travels: down, to the right and away from the camera,
        // onto faces that look towards negative z. A negative z here would leave the house front
        // in shade.
        sun.GetComponent<DirectionalLight>()!.Direction = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
        var world = scene.CreateObject("World");
        Garden(world);
        House(Prefabs.Build.Child(world, "House", new Vector3(0, 0, 8)));
        // At x = 120 the 24-wide floor covers 108 to 132, well past the lawn's edge at 45, so the
        // two sets stay apart.
        Stand(Prefabs.Build.Child(world, "WeaponStand", StandPosition));

        // The house sits to the right of the view, leaving the left side to the menu's buttons.
        var lookAt = new Vector3(-6.5f, 3.0f, 6);
        // The aim is left of the house's left wall at x = -5, which pushes the house to the right
        // of the picture.
        var camera = Prefabs.Build.Camera(scene, "Main Camera", new Vector3(-6, 2.4f, -13), lookAt);
        camera.GetComponent<Camera>()!.Background = new Rgba(142, 196, 236);
        // Gets the same point the camera was aimed at; both read one variable, so the drift and
        // the first view cannot disagree.
        camera.AddComponent(new CameraDrift { LookAt = lookAt, Degrees = 4 });
    }

    private static void Garden(GameObject world)
    {
        var grass = new Rgba(104, 168, 78);
        // Centred half its thickness below zero, so the grass surface is at y = 0, the ground
        // level the other parts are measured from.
        Prefabs.Build.Box(world, "Lawn", new Vector3(0, -0.05f, 0), new Vector3(90, 0.1f, 90), grass);
        // Surfaces are stacked by small heights: lawn top 0, path top 0.025, stone tops 0.05.
        // Equal heights would make the overlapping faces flicker.
        Prefabs.Build.Box(world, "Path", new Vector3(0, 0.0f, -1.5f), new Vector3(1.6f, 0.05f, 10), new Rgba(200, 186, 160), solid: false);
        for (int i = 0; i < 5; i++)
            Prefabs.Build.Box(world, "Stone" + i, new Vector3(0, 0.03f, -5.5f + i * 2f), new Vector3(1.2f, 0.04f, 0.8f), new Rgba(176, 164, 142), solid: false);

        // A white picket fence along the front of the garden.
        var fence = Prefabs.Build.Child(world, "Fence", new Vector3(0, 0, -7));
        // Pickets stand 0.7 apart from -9.8 to 9.8. Leaving out three opens 2.8 between the
        // centres at -1.4 and 1.4, enough for the 1.6-wide path.
        var white = new Rgba(244, 244, 240);
        for (int i = -14; i <= 14; i++)
        {
            if (i is 0 or -1 or 1) continue; // the gate gap in front of the path
            Prefabs.Build.Box(fence, "Picket" + i, new Vector3(i * 0.7f, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.08f), white, solid: false);
        }
        // Two rails, so that the gate gap stays open: each is 8.8 long around 5.6 and so runs from
        // 1.2 to 10, just past its outermost pickets. The z of 0.05 puts them behind the pickets
        // as the camera sees it.
        Prefabs.Build.Box(fence, "RailLeft", new Vector3(-5.6f, 0.65f, 0.05f), new Vector3(8.8f, 0.1f, 0.05f), white, solid: false);
        Prefabs.Build.Box(fence, "RailRight", new Vector3(5.6f, 0.65f, 0.05f), new Vector3(8.8f, 0.1f, 0.05f), white, solid: false);

        Tree(world, "TreeLeft", new Vector3(-8, 0, 4), 1.2f);
        Tree(world, "TreeRight", new Vector3(9, 0, 2), 1.0f);
        Tree(world, "TreeBack", new Vector3(-11, 0, 15), 1.5f);
        Tree(world, "TreeFarRight", new Vector3(14, 0, 16), 1.3f);

        var bed = new Rgba(112, 78, 52);
        // The beds cover x from -4.8 to -1.6 and from 2.0 to 5.2, which leaves the front door free
        // between them.
        Prefabs.Build.Box(world, "FlowerBedLeft", new Vector3(-3.2f, 0.1f, 4.2f), new Vector3(3.2f, 0.2f, 0.9f), bed, solid: false);
        Prefabs.Build.Box(world, "FlowerBedRight", new Vector3(3.6f, 0.1f, 4.2f), new Vector3(3.2f, 0.2f, 0.9f), bed, solid: false);
        Rgba[] petals = [new(236, 84, 110), new(255, 210, 70), new(168, 110, 230), new(255, 140, 60)];
        for (int i = 0; i < 8; i++)
        {
            // The first four flowers go in the left bed, the others in the right, 0.8 apart and
            // centred on their bed: -4.4 to -2.0 and 2.4 to 4.8. With four petal colours, each bed
            // shows all of them in the same order.
            float x = i < 4 ? -4.4f + i * 0.8f : 2.4f + (i - 4) * 0.8f;
            Prefabs.Build.Shape(world, "Flower" + i, PrimitiveShape.Sphere, new Vector3(x, 0.38f, 4.2f), new Vector3(0.34f, 0.34f, 0.34f), petals[i % petals.Length]);
        }

        // A garden shed, a ball left on the lawn and the letterbox by the gate.
        var shed = Prefabs.Build.Child(world, "Shed", new Vector3(9.5f, 0, 9));
        // Positions are relative to the shed. The door's centre lies just in front of the wall
        // face at z = -1.1, so it shows instead of being buried in the wall.
        Prefabs.Build.Box(shed, "Walls", new Vector3(0, 1.1f, 0), new Vector3(2.6f, 2.2f, 2.2f), new Rgba(150, 104, 70));
        Prefabs.Build.Box(shed, "Roof", new Vector3(0, 2.3f, 0), new Vector3(3.0f, 0.2f, 2.6f), new Rgba(84, 90, 100), solid: false);
        Prefabs.Build.Box(shed, "Door", new Vector3(0, 0.9f, -1.12f), new Vector3(0.9f, 1.7f, 0.05f), new Rgba(110, 74, 48), solid: false);
        Prefabs.Build.Shape(world, "Ball", PrimitiveShape.Sphere, new Vector3(-4.5f, 0.25f, -3.5f), new Vector3(0.5f, 0.5f, 0.5f), new Rgba(230, 60, 60));
        Prefabs.Build.Box(world, "LetterboxPost", new Vector3(1.6f, 0.55f, -7.3f), new Vector3(0.12f, 1.1f, 0.12f), new Rgba(110, 74, 48), solid: false);
        Prefabs.Build.Box(world, "Letterbox", new Vector3(1.6f, 1.2f, -7.3f), new Vector3(0.4f, 0.35f, 0.6f), new Rgba(200, 50, 50), solid: false);

        // Neighbours' houses far behind, for depth.
        Prefabs.Build.Box(world, "NeighbourLeft", new Vector3(-22, 2.5f, 26), new Vector3(9, 5, 7), new Rgba(206, 188, 170));
        Prefabs.Build.Box(world, "NeighbourLeftRoof", new Vector3(-22, 5.2f, 26), new Vector3(9.6f, 0.5f, 7.6f), new Rgba(120, 70, 60), solid: false);
        Prefabs.Build.Box(world, "NeighbourRight", new Vector3(22, 2.5f, 28), new Vector3(10, 5, 7), new Rgba(190, 206, 214));
        Prefabs.Build.Box(world, "NeighbourRightRoof", new Vector3(22, 5.2f, 28), new Vector3(10.6f, 0.5f, 7.6f), new Rgba(80, 90, 110), solid: false);
    }

    /// <summary>
    /// Size scales the trunk and crowns about the base point, so the tree stays on the ground: the
    /// trunk's centre is at half its height. The crown starts at 1.75 times size, below the trunk's
    /// top at 2.2, which hides the joint. The trunk alone is asked to be solid.
    /// </summary>
    private static void Tree(GameObject world, string name, Vector3 at, float size)
    {
        var tree = Prefabs.Build.Child(world, name, at);
        Prefabs.Build.Shape(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.1f * size, 0), new Vector3(0.45f, 2.2f, 0.45f) * size, new Rgba(112, 80, 54), solid: true);
        Prefabs.Build.Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 3.0f * size, 0), new Vector3(2.8f, 2.5f, 2.8f) * size, new Rgba(62, 132, 64));
        Prefabs.Build.Shape(tree, "CrownTop", PrimitiveShape.Sphere, new Vector3(0.3f * size, 4.0f * size, 0.2f), new Vector3(1.9f, 1.7f, 1.9f) * size, new Rgba(76, 150, 72));
    }

    private static void House(GameObject house)
    {
        var wall = new Rgba(240, 226, 196);
        var trim = new Rgba(252, 250, 244);
        var roof = new Rgba(182, 72, 54);
        var glass = new Rgba(150, 200, 235);

        // Two storeys with a pitched roof made of two tilted slabs.
        Prefabs.Build.Box(house, "GroundFloor", new Vector3(0, 1.5f, 0), new Vector3(10, 3, 6.5f), wall);
        Prefabs.Build.Box(house, "UpperFloor", new Vector3(0, 4.3f, 0), new Vector3(10, 2.6f, 6.5f), wall);
        Prefabs.Build.Box(house, "FloorBand", new Vector3(0, 3.0f, -3.27f), new Vector3(10.1f, 0.18f, 0.1f), trim, solid: false);
        var left = Prefabs.Build.Box(house, "RoofFront", new Vector3(0, 6.6f, -1.75f), new Vector3(10.8f, 0.3f, 4.4f), roof, solid: false);
        // The opposite tilts make both slabs rise towards the middle, where they meet at a ridge
        // near y = 7.8; swapping the signs would turn the roof into a valley. The lower edges
        // reach about z = 3.55 on either side, past the walls at 3.25.
        left.Transform.LocalEulerAngles = new Vector3(-35, 0, 0);
        var right = Prefabs.Build.Box(house, "RoofBack", new Vector3(0, 6.6f, 1.75f), new Vector3(10.8f, 0.3f, 4.4f), roof, solid: false);
        right.Transform.LocalEulerAngles = new Vector3(35, 0, 0);
        // The gable in two steps that stay under the slabs' undersides (a box up to the ridge would poke through them).
        Prefabs.Build.Box(house, "Gable", new Vector3(0, 6.17f, 0), new Vector3(9.9f, 1.14f, 2.4f), wall, solid: false);
        // Both steps rest on the upper floor's top at 5.6. At its outer edge, z = 2.5, this one
        // ends at 5.84 under a slab underside of about 5.89; the taller step ends at 6.74 under
        // about 6.80 at z = 1.2. The margins are small, so recheck them after changing the roof's
        // pitch, height or thickness.
        Prefabs.Build.Box(house, "GableLow", new Vector3(0, 5.72f, 0), new Vector3(9.9f, 0.24f, 5.0f), wall, solid: false);
        // Runs from 6.6 to 8.6, so its foot is hidden by the back slab and its top stands clear of
        // the ridge.
        Prefabs.Build.Box(house, "Chimney", new Vector3(3.2f, 7.6f, 1.2f), new Vector3(0.8f, 2.0f, 0.8f), new Rgba(150, 80, 64), solid: false);

        // Front door with a little porch roof and steps.
        Prefabs.Build.Box(house, "Door", new Vector3(0, 1.1f, -3.3f), new Vector3(1.3f, 2.2f, 0.12f), new Rgba(46, 96, 150), solid: false);
        Prefabs.Build.Shape(house, "Knob", PrimitiveShape.Sphere, new Vector3(0.45f, 1.1f, -3.38f), new Vector3(0.1f, 0.1f, 0.1f), new Rgba(230, 190, 80));
        Prefabs.Build.Box(house, "Porch", new Vector3(0, 2.6f, -3.8f), new Vector3(2.4f, 0.15f, 1.1f), trim, solid: false);
        Prefabs.Build.Box(house, "Step", new Vector3(0, 0.1f, -3.8f), new Vector3(2.0f, 0.2f, 1.0f), new Rgba(190, 186, 180));

        // Adds one window to the front wall, centred at x and y. The wall face is at z = -3.25,
        // and the front faces of frame, glass, bar and sill follow at -3.32, -3.355, -3.385 and
        // -3.48, so each part shows in front of the one before. The sill's top touches the frame's
        // lower edge.
        void Window(string name, float x, float y)
        {
            Prefabs.Build.Box(house, name + "Frame", new Vector3(x, y, -3.28f), new Vector3(1.5f, 1.3f, 0.08f), trim, solid: false);
            Prefabs.Build.Box(house, name, new Vector3(x, y, -3.33f), new Vector3(1.25f, 1.05f, 0.05f), glass, solid: false);
            Prefabs.Build.Box(house, name + "Bar", new Vector3(x, y, -3.37f), new Vector3(0.06f, 1.05f, 0.03f), trim, solid: false);
            Prefabs.Build.Box(house, name + "Sill", new Vector3(x, y - 0.7f, -3.38f), new Vector3(1.7f, 0.1f, 0.2f), trim, solid: false);
        }
        Window("WindowDownLeft", -3, 1.6f);
        Window("WindowDownRight", 3, 1.6f);
        Window("WindowUpLeft", -3, 4.4f);
        Window("WindowUpMid", 0, 4.4f);
        Window("WindowUpRight", 3, 4.4f);

        // Starts at x = 5, flush with the house's side wall. The door and its lines are stepped
        // forward from the front face at z = -2.25, like the window parts.
        Prefabs.Build.Box(house, "Garage", new Vector3(6.9f, 1.3f, 0.5f), new Vector3(3.8f, 2.6f, 5.5f), new Rgba(226, 212, 184));
        Prefabs.Build.Box(house, "GarageRoof", new Vector3(6.9f, 2.7f, 0.5f), new Vector3(4.1f, 0.2f, 5.8f), new Rgba(84, 90, 100), solid: false);
        Prefabs.Build.Box(house, "GarageDoor", new Vector3(6.9f, 1.05f, -2.27f), new Vector3(3.0f, 2.1f, 0.06f), new Rgba(214, 218, 224), solid: false);
        for (int i = 0; i < 4; i++)
            Prefabs.Build.Box(house, "GarageLine" + i, new Vector3(6.9f, 0.4f + i * 0.5f, -2.31f), new Vector3(3.0f, 0.04f, 0.02f), new Rgba(170, 176, 186), solid: false);
    }

    private static void Stand(GameObject stand)
    {
        // A garage workshop: a painted floor, a pegboard wall with tool shapes, and a lit turntable.
        Prefabs.Build.Box(stand, "Floor", new Vector3(0, -0.05f, 0), new Vector3(24, 0.1f, 16), new Rgba(92, 98, 112), solid: false);
        // The mat's top at 0.02 is above the floor lines' top at 0.015, so it covers the lines at
        // x = -2 and 2 where they pass under it.
        Prefabs.Build.Box(stand, "Mat", new Vector3(0, 0.01f, 0.5f), new Vector3(5, 0.02f, 4), new Rgba(52, 58, 74), solid: false);
        for (int i = 0; i < 4; i++)
            Prefabs.Build.Box(stand, "FloorLine" + i, new Vector3(-6 + i * 4, 0.005f, 0), new Vector3(0.06f, 0.02f, 16), new Rgba(240, 200, 60), solid: false);
        Prefabs.Build.Box(stand, "BackWall", new Vector3(0, 4, 6.5f), new Vector3(24, 8, 0.2f), new Rgba(150, 118, 84), solid: false);
        Prefabs.Build.Box(stand, "Pegboard", new Vector3(0, 2.6f, 6.35f), new Vector3(9, 3.2f, 0.1f), new Rgba(196, 160, 112), solid: false);
        // Seven tools centred on the pegboard, x from -3.6 to 3.6, varied by index: odd ones hang
        // 0.3 higher and have orange heads, and every third has a wide head. Tool 3, for example,
        // is raised, orange and wide.
        for (int i = 0; i < 7; i++)
        {
            float x = -3.6f + i * 1.2f;
            Prefabs.Build.Box(stand, "ToolHandle" + i, new Vector3(x, 2.5f + (i % 2) * 0.3f, 6.25f), new Vector3(0.14f, 1.1f, 0.06f), new Rgba(60, 64, 76), solid: false);
            Prefabs.Build.Box(stand, "ToolHead" + i, new Vector3(x, 3.1f + (i % 2) * 0.3f, 6.25f), new Vector3(i % 3 == 0 ? 0.5f : 0.26f, 0.22f, 0.08f), i % 2 == 0 ? new Rgba(220, 70, 60) : new Rgba(245, 170, 40), solid: false);
        }
        Prefabs.Build.Box(stand, "Workbench", new Vector3(-5.5f, 0.9f, 5.2f), new Vector3(4, 0.15f, 1.5f), new Rgba(130, 90, 56), solid: false);
        Prefabs.Build.Box(stand, "BenchLegs", new Vector3(-5.5f, 0.42f, 5.2f), new Vector3(3.6f, 0.84f, 1.2f), new Rgba(90, 62, 40), solid: false);
        // The shadow's size repeats the crate's footprint, and its drop of 0.5 is the distance
        // from the crate's centre to the floor. Resizing the crate means changing these too; the
        // small crate follows the same rule with 0.7 and 0.35.
        Prefabs.Build.Box(stand, "Crate", new Vector3(5.2f, 0.5f, 4.6f), new Vector3(1.2f, 1.0f, 1.2f), new Rgba(170, 128, 80), solid: false)
            .AddComponent(new ContactShadow { Size = new Vector2(1.2f, 1.2f), Drop = 0.5f });
        Prefabs.Build.Box(stand, "CrateSmall", new Vector3(6.1f, 0.35f, 3.5f), new Vector3(0.7f, 0.7f, 0.7f), new Rgba(150, 110, 70), solid: false)
            .AddComponent(new ContactShadow { Size = new Vector2(0.7f, 0.7f), Drop = 0.35f });
        // The three discs stack without gaps: the pedestal ends at 0.6, its top at 0.66 and the
        // glow at 0.68. That last height is StandTop, so changing any of these means updating the
        // constant.
        Prefabs.Build.Shape(stand, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.8f, 0.6f, 1.8f), new Rgba(56, 62, 82));
        Prefabs.Build.Shape(stand, "PedestalTop", PrimitiveShape.Cylinder, new Vector3(0, 0.63f, 0), new Vector3(1.7f, 0.06f, 1.7f), new Rgba(245, 146, 38));
        var glow = Prefabs.Build.Shape(stand, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.67f, 0), new Vector3(1.4f, 0.02f, 1.4f), new Rgba(255, 222, 160));
        // Unlit, so the disc shows its full colour whatever the sun's angle and looks like a light
        // source.
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
    }
}
