using System.Numerics;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// The six weapons of the shop, page 0 first, and their models (barrel along +X, in the shop's units:
/// the pistol is about one long). Each reads by its outline alone: the pistol short with a slide and a
/// raked grip, the revolver's drum, long barrel and curved wooden grip, the shotgun's pump and stock,
/// the rifle's curved magazine and carry handle, the SMG's long straight magazine and wire stock, the
/// sniper's long barrel, big scope and bipod.
/// </summary>
public static class WeaponModels
{
    private static readonly Rgba Steel = new(150, 158, 172);
    private static readonly Rgba DarkSteel = new(88, 94, 108);
    private static readonly Rgba Wood = new(168, 112, 66);
    private static readonly Rgba Polymer = new(62, 66, 76);
    private static readonly Rgba Olive = new(92, 108, 74);
    private static readonly Rgba Lens = new(110, 176, 224);
    private static readonly Rgba Accent = new(245, 146, 38);

    /// <remarks>
    /// The first three pages are the firearms a choice in the shop hands to the shooter rig: page 0
    /// its pistol, page 1 its shotgun and page 2 its assault rifle (the kit's catalogue entries 10, 11
    /// and 12), so what the player picks here is what they carry into escape mode.
    /// </remarks>
    public static readonly IReadOnlyList<WeaponInfo> All =
    [
        new("Pistol", "Light and quick. Free for every hero.", 0, 0.35f, 0.6f, 0.4f, "pistol", Pistol()),
        new("Shotgun", "Clears a hallway in one blast.", 500, 0.85f, 0.25f, 0.25f, "shotgun", Shotgun()),
        new("Assault Rifle", "Steady fire at any range.", 1000, 0.6f, 0.8f, 0.75f, "rifle", Rifle()),
        new("Revolver", "Six heavy shots, one sure grip.", 2000, 0.6f, 0.35f, 0.5f, "revolver", Revolver(Steel, Wood, 0.8f)),
        new("Compact SMG", "A storm of shots up close.", 3500, 0.45f, 1f, 0.45f, "compact_smg", Smg()),
        new("Sniper Rifle", "One shot from across the garden.", 5000, 1f, 0.15f, 1f, "sniper_rifle", Sniper()),
    ];

    /// <summary>The kit yard's old revolver: the shop's revolver, shorter and worn.</summary>
    public static GunModel OldRevolver { get; } = Revolver(new Rgba(128, 120, 112), new Rgba(132, 88, 58), 0.5f);

    private static GunModel Pistol() => new GunModelBuilder()
        .Box("Slide", new Vector3(0.1f, 0.15f, 0), new Vector3(0.88f, 0.2f, 0.17f), Steel)
        .Box("Frame", new Vector3(0.04f, 0, 0), new Vector3(0.74f, 0.12f, 0.15f), Polymer)
        .Tube("Barrel", new Vector3(0.56f, 0.14f, 0), 0.06f, 0.1f, DarkSteel)
        .Box("RearSight", new Vector3(-0.3f, 0.27f, 0), new Vector3(0.06f, 0.05f, 0.12f), DarkSteel)
        .Box("FrontSight", new Vector3(0.48f, 0.27f, 0), new Vector3(0.05f, 0.05f, 0.05f), Accent)
        .Box("TriggerGuard", new Vector3(0.02f, -0.15f, 0), new Vector3(0.26f, 0.04f, 0.06f), Polymer)
        .Box("GuardFront", new Vector3(0.14f, -0.1f, 0), new Vector3(0.04f, 0.1f, 0.06f), Polymer)
        .Box("Trigger", new Vector3(0, -0.09f, 0), new Vector3(0.03f, 0.09f, 0.03f), DarkSteel)
        .Box("Grip", new Vector3(-0.25f, -0.27f, 0), new Vector3(0.22f, 0.52f, 0.16f), Polymer, tilt: -18)
        .Box("Magazine", new Vector3(-0.34f, -0.53f, 0), new Vector3(0.22f, 0.05f, 0.17f), DarkSteel, tilt: -18)
        .HoldAt(new Vector3(-0.2f, -0.1f, 0))
        .MuzzleAt(new Vector3(0.59f, 0.14f, 0))
        .Build();

    private static GunModel Revolver(Rgba steel, Rgba wood, float barrel)
    {
        float tip = 0.2f + barrel;
        return new GunModelBuilder()
            .Tube("Barrel", new Vector3(0.2f + barrel / 2, 0.17f, 0), barrel, 0.12f, steel)
            .Box("Rib", new Vector3(0.2f + barrel / 2, 0.24f, 0), new Vector3(barrel, 0.05f, 0.06f), steel.Scale(0.85f))
            .Tube("EjectorRod", new Vector3(0.2f + barrel * 0.28f, 0.07f, 0), barrel * 0.5f, 0.06f, steel.Scale(0.85f))
            .Box("FrontSight", new Vector3(tip - 0.04f, 0.29f, 0), new Vector3(0.05f, 0.08f, 0.04f), steel.Scale(0.7f))
            .Box("Frame", new Vector3(-0.05f, 0.12f, 0), new Vector3(0.5f, 0.26f, 0.14f), steel)
            .Tube("Cylinder", new Vector3(0.04f, 0.12f, 0), 0.3f, 0.34f, DarkSteel)
            .Tube("CylinderFront", new Vector3(0.2f, 0.12f, 0), 0.04f, 0.26f, DarkSteel.Scale(0.85f))
            .Box("Hammer", new Vector3(-0.3f, 0.3f, 0), new Vector3(0.08f, 0.13f, 0.05f), DarkSteel, tilt: 30)
            .Box("TriggerGuard", new Vector3(-0.07f, -0.08f, 0), new Vector3(0.2f, 0.04f, 0.06f), steel)
            .Box("Trigger", new Vector3(-0.1f, -0.03f, 0), new Vector3(0.03f, 0.09f, 0.03f), DarkSteel)
            // The grip sweeps back as it goes down and ends in a round butt.
            .Box("GripTop", new Vector3(-0.32f, -0.07f, 0), new Vector3(0.2f, 0.28f, 0.15f), wood, tilt: -22)
            .Box("GripLow", new Vector3(-0.43f, -0.28f, 0), new Vector3(0.2f, 0.24f, 0.16f), wood, tilt: -38)
            .Ball("Butt", new Vector3(-0.52f, -0.4f, 0), new Vector3(0.24f, 0.17f, 0.17f), wood.Scale(0.88f))
            .HoldAt(new Vector3(-0.3f, -0.04f, 0))
            .MuzzleAt(new Vector3(tip, 0.17f, 0))
            .Build();
    }

    private static GunModel Shotgun() => new GunModelBuilder()
        .Tube("Barrel", new Vector3(0.55f, 0.13f, 0), 1.5f, 0.11f, Steel)
        .Tube("MagazineTube", new Vector3(0.38f, 0.01f, 0), 1.1f, 0.1f, DarkSteel)
        .Box("Pump", new Vector3(0.6f, 0.01f, 0), new Vector3(0.46f, 0.17f, 0.19f), Wood)
        .Box("PumpRibA", new Vector3(0.48f, 0.01f, 0), new Vector3(0.04f, 0.19f, 0.2f), Wood.Scale(0.8f))
        .Box("PumpRibB", new Vector3(0.72f, 0.01f, 0), new Vector3(0.04f, 0.19f, 0.2f), Wood.Scale(0.8f))
        .Box("Bead", new Vector3(1.26f, 0.2f, 0), new Vector3(0.04f, 0.04f, 0.04f), Accent)
        .Box("Receiver", new Vector3(-0.42f, 0.06f, 0), new Vector3(0.55f, 0.26f, 0.16f), DarkSteel)
        .Box("TriggerGuard", new Vector3(-0.52f, -0.12f, 0), new Vector3(0.22f, 0.04f, 0.06f), DarkSteel)
        .Box("Trigger", new Vector3(-0.52f, -0.06f, 0), new Vector3(0.03f, 0.09f, 0.03f), Steel)
        // The stock drops a little behind the receiver and widens into the butt.
        .Box("Wrist", new Vector3(-0.88f, -0.01f, 0), new Vector3(0.4f, 0.16f, 0.13f), Wood, tilt: 10)
        .Box("Stock", new Vector3(-1.25f, -0.08f, 0), new Vector3(0.5f, 0.3f, 0.14f), Wood, tilt: 6)
        .Box("ButtPad", new Vector3(-1.51f, -0.11f, 0), new Vector3(0.05f, 0.33f, 0.15f), Polymer, tilt: 6)
        .HoldAt(new Vector3(-0.74f, -0.02f, 0))
        .MuzzleAt(new Vector3(1.3f, 0.13f, 0))
        .Build();

    private static GunModel Rifle() => new GunModelBuilder()
        .Box("Receiver", new Vector3(-0.1f, 0.06f, 0), new Vector3(0.9f, 0.24f, 0.15f), Polymer)
        .Box("Handguard", new Vector3(0.6f, 0.08f, 0), new Vector3(0.55f, 0.2f, 0.17f), Polymer.Scale(1.2f))
        .Tube("BarrelShank", new Vector3(1.04f, 0.09f, 0), 0.36f, 0.06f, Steel)
        .Tube("Barrel", new Vector3(1.26f, 0.09f, 0), 0.12f, 0.09f, DarkSteel)
        .Box("FrontSight", new Vector3(0.86f, 0.26f, 0), new Vector3(0.05f, 0.18f, 0.05f), DarkSteel, tilt: 8)
        // The carry handle with its rear sight stands clear of the receiver on two posts.
        .Box("CarryHandle", new Vector3(-0.1f, 0.33f, 0), new Vector3(0.52f, 0.07f, 0.08f), DarkSteel)
        .Box("HandlePostRear", new Vector3(-0.3f, 0.24f, 0), new Vector3(0.07f, 0.13f, 0.07f), DarkSteel)
        .Box("HandlePostFront", new Vector3(0.12f, 0.24f, 0), new Vector3(0.07f, 0.13f, 0.07f), DarkSteel)
        .Box("RearSight", new Vector3(-0.28f, 0.39f, 0), new Vector3(0.08f, 0.06f, 0.06f), Accent)
        // A curved magazine: three pieces, each swept further forward.
        .Box("MagazineTop", new Vector3(0.1f, -0.15f, 0), new Vector3(0.17f, 0.23f, 0.12f), DarkSteel, tilt: 6)
        .Box("MagazineMid", new Vector3(0.145f, -0.33f, 0), new Vector3(0.17f, 0.23f, 0.12f), DarkSteel, tilt: 16)
        .Box("MagazineLow", new Vector3(0.21f, -0.49f, 0), new Vector3(0.17f, 0.2f, 0.12f), DarkSteel, tilt: 28)
        .Box("Grip", new Vector3(-0.32f, -0.2f, 0), new Vector3(0.16f, 0.34f, 0.14f), Polymer, tilt: -20)
        .Box("Stock", new Vector3(-0.84f, 0.02f, 0), new Vector3(0.56f, 0.2f, 0.12f), Polymer)
        .Box("ButtPlate", new Vector3(-1.11f, -0.01f, 0), new Vector3(0.08f, 0.3f, 0.13f), Polymer.Scale(0.85f))
        .HoldAt(new Vector3(-0.29f, -0.06f, 0))
        .MuzzleAt(new Vector3(1.32f, 0.09f, 0))
        .Build();

    private static GunModel Smg() => new GunModelBuilder()
        .Box("Body", new Vector3(0, 0.06f, 0), new Vector3(0.66f, 0.24f, 0.16f), DarkSteel)
        .Box("Stripe", new Vector3(0, 0.06f, 0.085f), new Vector3(0.46f, 0.05f, 0.01f), Accent)
        .Tube("Barrel", new Vector3(0.42f, 0.09f, 0), 0.2f, 0.08f, Steel)
        .Box("Sight", new Vector3(-0.22f, 0.21f, 0), new Vector3(0.07f, 0.07f, 0.08f), Steel)
        .Box("Magazine", new Vector3(0.14f, -0.4f, 0), new Vector3(0.12f, 0.66f, 0.1f), Polymer)
        .Box("Grip", new Vector3(-0.18f, -0.19f, 0), new Vector3(0.15f, 0.3f, 0.14f), Polymer, tilt: -12)
        .Box("TriggerGuard", new Vector3(-0.04f, -0.12f, 0), new Vector3(0.16f, 0.04f, 0.06f), DarkSteel)
        // The folding wire stock, opened out: two rods and a butt plate on a hinge.
        .Pin("Hinge", new Vector3(-0.34f, 0.08f, 0), 0.18f, 0.08f, Steel)
        .Box("StockTop", new Vector3(-0.56f, 0.12f, 0), new Vector3(0.44f, 0.04f, 0.05f), Steel)
        .Box("StockLow", new Vector3(-0.56f, 0.01f, 0), new Vector3(0.46f, 0.04f, 0.05f), Steel, tilt: 12)
        .Box("ButtPlate", new Vector3(-0.79f, 0.04f, 0), new Vector3(0.05f, 0.26f, 0.1f), Steel)
        .HoldAt(new Vector3(-0.16f, -0.06f, 0))
        .MuzzleAt(new Vector3(0.52f, 0.09f, 0))
        .Build();

    private static GunModel Sniper() => new GunModelBuilder()
        .Tube("BarrelShank", new Vector3(0.95f, 0.1f, 0), 1.9f, 0.07f, Steel)
        .Tube("Barrel", new Vector3(1.94f, 0.1f, 0), 0.12f, 0.12f, DarkSteel)
        .Box("Body", new Vector3(-0.2f, 0.05f, 0), new Vector3(0.8f, 0.2f, 0.15f), Olive)
        .Box("Forend", new Vector3(0.42f, 0.03f, 0), new Vector3(0.64f, 0.15f, 0.14f), Olive)
        // A big scope on two rings, with a wide front bell and a turret.
        .Tube("Scope", new Vector3(-0.05f, 0.38f, 0), 0.8f, 0.16f, DarkSteel)
        .Tube("ScopeBell", new Vector3(0.4f, 0.38f, 0), 0.16f, 0.25f, DarkSteel)
        .Tube("ScopeLens", new Vector3(0.49f, 0.38f, 0), 0.02f, 0.21f, Lens)
        .Tube("Eyepiece", new Vector3(-0.48f, 0.38f, 0), 0.1f, 0.2f, DarkSteel)
        .Post("Turret", new Vector3(-0.05f, 0.5f, 0), 0.1f, 0.09f, DarkSteel)
        .Box("RingRear", new Vector3(-0.27f, 0.22f, 0), new Vector3(0.06f, 0.14f, 0.08f), Steel)
        .Box("RingFront", new Vector3(0.17f, 0.22f, 0), new Vector3(0.06f, 0.14f, 0.08f), Steel)
        .Pin("Bolt", new Vector3(-0.36f, 0.12f, 0.1f), 0.14f, 0.04f, Steel)
        .Box("TriggerGuard", new Vector3(-0.38f, -0.1f, 0), new Vector3(0.2f, 0.04f, 0.06f), DarkSteel)
        .Box("Grip", new Vector3(-0.5f, -0.16f, 0), new Vector3(0.15f, 0.3f, 0.14f), Olive, tilt: -18)
        .Box("Stock", new Vector3(-0.86f, 0.02f, 0), new Vector3(0.54f, 0.22f, 0.13f), Olive)
        .Box("CheekRest", new Vector3(-0.82f, 0.17f, 0), new Vector3(0.4f, 0.08f, 0.12f), Olive.Scale(0.85f))
        .Box("ButtPlate", new Vector3(-1.15f, 0, 0), new Vector3(0.08f, 0.36f, 0.14f), Polymer)
        // The bipod's legs splay out and forward under the front of the barrel.
        .Box("BipodClamp", new Vector3(1.3f, 0.04f, 0), new Vector3(0.08f, 0.07f, 0.12f), DarkSteel)
        .Shape("BipodLeft", PrimitiveShape.Box, new Vector3(1.35f, -0.17f, 0.07f), new Vector3(0.04f, 0.42f, 0.04f), new Vector3(-20, 0, 14), DarkSteel)
        .Shape("BipodRight", PrimitiveShape.Box, new Vector3(1.35f, -0.17f, -0.07f), new Vector3(0.04f, 0.42f, 0.04f), new Vector3(20, 0, 14), DarkSteel)
        .HoldAt(new Vector3(-0.47f, -0.03f, 0))
        .MuzzleAt(new Vector3(2.0f, 0.1f, 0))
        .Build();
}
