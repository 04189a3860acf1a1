using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using B = HouseholdHero.Game.Scenes.Prefabs.Build;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>The six weapons of the shop, page 0 first, and their models built from primitives (barrel along +X).</summary>
public static class WeaponModels
{
    private static readonly Rgba Steel = new(150, 158, 172);
    private static readonly Rgba DarkSteel = new(88, 94, 108);
    private static readonly Rgba Wood = new(168, 112, 66);
    private static readonly Rgba Polymer = new(62, 66, 76);
    private static readonly Rgba Accent = new(245, 146, 38);

    /// <remarks>
    /// The first three pages are the firearms a choice in the shop hands to the shooter rig: page 0
    /// its pistol, page 1 its shotgun and page 2 its assault rifle (the kit's catalogue entries 10, 11
    /// and 12), so what the player picks here is what they carry into escape mode.
    /// </remarks>
    public static readonly IReadOnlyList<WeaponInfo> All =
    [
        new("Pistol", "Light and quick. Free for every hero.", 0, 0.35f, 0.6f, 0.4f, Pistol),
        new("Shotgun", "Clears a hallway in one blast.", 500, 0.85f, 0.25f, 0.25f, Shotgun),
        new("Assault Rifle", "Steady fire at any range.", 1000, 0.6f, 0.8f, 0.75f, Rifle),
        new("Revolver", "Six heavy shots, one sure grip.", 2000, 0.6f, 0.35f, 0.5f, Revolver),
        new("Compact SMG", "A storm of shots up close.", 3500, 0.45f, 1f, 0.45f, Smg),
        new("Sniper Rifle", "One shot from across the garden.", 5000, 1f, 0.15f, 1f, Sniper),
    ];

    private static GameObject Part(GameObject parent, string name, Vector3 at, Vector3 size, Rgba color) =>
        B.Box(parent, name, at, size, color, solid: false);

    /// <summary>A cylinder lying along X (a barrel, a scope, a drum).</summary>
    private static GameObject Tube(GameObject parent, string name, Vector3 at, float length, float width, Rgba color)
    {
        var t = B.Shape(parent, name, PrimitiveShape.Cylinder, at, new Vector3(width, length, width), color);
        t.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return t;
    }

    private static void Grip(GameObject g, Vector3 at, Rgba color, float tilt = -15)
    {
        var grip = Part(g, "Grip", at, new Vector3(0.2f, 0.5f, 0.16f), color);
        grip.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
    }

    private static void Pistol(GameObject g)
    {
        Part(g, "Slide", new Vector3(0.1f, 0.12f, 0), new Vector3(0.9f, 0.2f, 0.16f), Steel);
        Part(g, "Frame", new Vector3(0.05f, -0.02f, 0), new Vector3(0.8f, 0.1f, 0.14f), DarkSteel);
        Tube(g, "Muzzle", new Vector3(0.58f, 0.12f, 0), 0.08f, 0.1f, DarkSteel);
        Grip(g, new Vector3(-0.22f, -0.26f, 0), Polymer);
        Part(g, "Sight", new Vector3(0.48f, 0.25f, 0), new Vector3(0.05f, 0.05f, 0.04f), Accent);
    }

    private static void Revolver(GameObject g)
    {
        Tube(g, "Barrel", new Vector3(0.45f, 0.12f, 0), 0.9f, 0.11f, Steel);
        Tube(g, "Drum", new Vector3(0.0f, 0.08f, 0), 0.28f, 0.3f, DarkSteel);
        Part(g, "Frame", new Vector3(-0.12f, 0.06f, 0), new Vector3(0.35f, 0.22f, 0.12f), Steel);
        Grip(g, new Vector3(-0.32f, -0.2f, 0), Wood, -25);
        Part(g, "Hammer", new Vector3(-0.26f, 0.2f, 0), new Vector3(0.08f, 0.1f, 0.05f), DarkSteel);
    }

    private static void Shotgun(GameObject g)
    {
        Tube(g, "Barrel", new Vector3(0.35f, 0.1f, 0), 1.5f, 0.11f, Steel);
        Tube(g, "Magazine", new Vector3(0.3f, -0.02f, 0), 1.1f, 0.09f, DarkSteel);
        Part(g, "Pump", new Vector3(0.45f, -0.02f, 0), new Vector3(0.4f, 0.14f, 0.16f), Wood);
        Part(g, "Receiver", new Vector3(-0.5f, 0.04f, 0), new Vector3(0.5f, 0.22f, 0.15f), DarkSteel);
        var stock = Part(g, "Stock", new Vector3(-1.0f, -0.04f, 0), new Vector3(0.6f, 0.22f, 0.13f), Wood);
        stock.Transform.LocalEulerAngles = new Vector3(0, 0, 8);
        Grip(g, new Vector3(-0.68f, -0.18f, 0), Wood, -20);
    }

    private static void Rifle(GameObject g)
    {
        Part(g, "Body", new Vector3(-0.1f, 0.05f, 0), new Vector3(0.9f, 0.24f, 0.15f), Polymer);
        Part(g, "Handguard", new Vector3(0.55f, 0.06f, 0), new Vector3(0.5f, 0.18f, 0.14f), DarkSteel);
        Tube(g, "Barrel", new Vector3(0.95f, 0.07f, 0), 0.45f, 0.06f, Steel);
        var mag = Part(g, "Magazine", new Vector3(0.05f, -0.24f, 0), new Vector3(0.16f, 0.4f, 0.12f), DarkSteel);
        mag.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        Part(g, "Stock", new Vector3(-0.78f, 0.0f, 0), new Vector3(0.5f, 0.22f, 0.12f), Polymer);
        Part(g, "Rail", new Vector3(0.0f, 0.2f, 0), new Vector3(0.7f, 0.05f, 0.08f), Steel);
        Part(g, "Sight", new Vector3(0.05f, 0.26f, 0), new Vector3(0.2f, 0.1f, 0.1f), Accent);
        Grip(g, new Vector3(-0.3f, -0.2f, 0), Polymer);
    }

    private static void Smg(GameObject g)
    {
        Part(g, "Body", new Vector3(0.0f, 0.06f, 0), new Vector3(0.7f, 0.24f, 0.16f), DarkSteel);
        Tube(g, "Barrel", new Vector3(0.45f, 0.08f, 0), 0.3f, 0.08f, Steel);
        Part(g, "Magazine", new Vector3(0.12f, -0.3f, 0), new Vector3(0.13f, 0.5f, 0.1f), Polymer);
        Part(g, "Stock", new Vector3(-0.5f, 0.08f, 0), new Vector3(0.35f, 0.06f, 0.1f), Steel);
        Part(g, "Butt", new Vector3(-0.68f, 0.0f, 0), new Vector3(0.06f, 0.22f, 0.1f), Steel);
        Part(g, "Stripe", new Vector3(0.0f, 0.06f, 0.085f), new Vector3(0.5f, 0.05f, 0.01f), Accent);
        Grip(g, new Vector3(-0.18f, -0.2f, 0), Polymer);
    }

    private static void Sniper(GameObject g)
    {
        Tube(g, "Barrel", new Vector3(0.7f, 0.08f, 0), 1.5f, 0.07f, Steel);
        Part(g, "Body", new Vector3(-0.2f, 0.04f, 0), new Vector3(0.8f, 0.2f, 0.15f), new Rgba(70, 84, 60));
        Tube(g, "Scope", new Vector3(-0.1f, 0.3f, 0), 0.75f, 0.14f, DarkSteel);
        Tube(g, "ScopeLens", new Vector3(0.28f, 0.3f, 0), 0.04f, 0.17f, new Rgba(90, 160, 220));
        Part(g, "ScopeMount", new Vector3(-0.1f, 0.18f, 0), new Vector3(0.3f, 0.07f, 0.06f), Steel);
        Part(g, "Stock", new Vector3(-0.85f, -0.02f, 0), new Vector3(0.6f, 0.24f, 0.13f), new Rgba(70, 84, 60));
        var legA = Part(g, "BipodA", new Vector3(0.9f, -0.15f, 0.06f), new Vector3(0.04f, 0.35f, 0.04f), DarkSteel);
        legA.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        var legB = Part(g, "BipodB", new Vector3(0.9f, -0.15f, -0.06f), new Vector3(0.04f, 0.35f, 0.04f), DarkSteel);
        legB.Transform.LocalEulerAngles = new Vector3(-20, 0, 0);
        Grip(g, new Vector3(-0.45f, -0.18f, 0), Polymer);
    }
}
