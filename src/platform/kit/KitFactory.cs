using System.Numerics;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Builds the kit's player rigs and enemies. A rig's children are, in order: the model (child 0, the
/// renderer that stands for the whole character), the skeleton of limbs, and the follow camera.
/// </summary>
public static class KitFactory
{
    public static readonly CharacterLook MeleeLook = new()
    {
        Skin = new(236, 190, 150), Shirt = new(40, 140, 220), Pants = new(45, 55, 80), Hair = new(60, 38, 24),
    };

    public static readonly CharacterLook ShooterLook = new()
    {
        Skin = new(200, 150, 110), Shirt = new(70, 130, 70), Pants = new(70, 60, 50), Hair = new(25, 22, 20), Bulk = 1.05f,
    };

    /// <summary>Creates a player rig under <paramref name="parent"/>, or at the scene root when it is null.</summary>
    public static PlayerRig CreatePlayerRig(Scene scene, GameObject? parent, string name, RigKind kind, CharacterLook? look = null)
    {
        var root = parent?.AddChild(name) ?? scene.CreateObject(name);
        root.Tag = "Player";
        var parts = CharacterBuilder.Build(root, look ?? (kind == RigKind.Shooter ? ShooterLook : MeleeLook));

        var camObject = root.AddChild(name + "Camera");
        camObject.AddComponent(new Camera());
        var follow = camObject.AddComponent(new FollowCamera
        {
            Target = root,
            Distance = kind == RigKind.Shooter ? 4.2f : 5.2f,
            ShoulderOffset = kind == RigKind.Shooter ? 0.55f : 0,
            PivotHeight = kind == RigKind.Shooter ? 1.6f : 1.5f,
            // The shooter aims along its view: a camera that climbed would aim it at the floor.
            CrowdedPitch = kind == RigKind.Shooter ? 0 : 45f,
            FollowTravel = kind != RigKind.Shooter,
        });

        root.AddComponent(new Body { Radius = 0.35f, Height = parts.Height });
        var health = root.AddComponent(new Health { Team = Team.Player, MaxHealth = 100, KnockbackResistance = 0.2f });
        ShowHits(health, parts.Height);
        var motor = root.AddComponent(new CharacterMotor { ViewCamera = follow, FaceCameraDirection = kind == RigKind.Shooter });
        var animator = root.AddComponent(new CharacterAnimator { Parts = parts });
        var melee = root.AddComponent(new MeleeCombat());
        var items = root.AddComponent(new ItemManager());
        ShooterCombat? shooter = null;
        if (kind == RigKind.Melee) items.StartItems.Add(ItemCatalogue.Fists);
        else
        {
            // A sidearm, so a shooter whose shop choice equips nothing (equip numbers 4 to 6) can still shoot.
            items.StartItems.Add(ItemCatalogue.StarterRevolver);
            shooter = root.AddComponent(new ShooterCombat { ViewCamera = follow, Parts = parts });
            motor.WalkSpeed = 3.2f;
            motor.RunSpeed = 5.8f;
        }
        root.AddComponent(new BlobShadow { Radius = 0.42f });
        return root.AddComponent(new PlayerRig
        {
            Kind = kind, Parts = parts, Health = health, Motor = motor, Animator = animator, Melee = melee,
            Items = items, Shooter = shooter, FollowCamera = follow,
        });
    }

    /// <summary>A puff and a pop at the chest of a character for every hit that lands on it.</summary>
    private static void ShowHits(Health health, float height) =>
        health.Damaged += (h, amount) => Burst.Hit(h.Scene, h.Transform.Position + new Vector3(0, height * 0.65f, 0) + h.Transform.Forward * 0.25f, amount >= 30);

    /// <summary>Creates an enemy standing at a position (local to <paramref name="parent"/>, or world at the root).</summary>
    public static EnemyAI CreateEnemy(Scene scene, GameObject? parent, string name, EnemyProfile profile, Vector3 position, float yawDegrees = 180)
    {
        var root = parent?.AddChild(name) ?? scene.CreateObject(name);
        root.Tag = "Enemy";
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var parts = CharacterBuilder.Build(root, profile.Look);
        var body = root.AddComponent(new Body { Radius = profile.BodyRadius, Height = parts.Height });
        var health = root.AddComponent(new Health
        {
            Team = Team.Enemy, MaxHealth = profile.MaxHealth, KnockbackResistance = profile.KnockbackResistance,
        });
        ShowHits(health, parts.Height);
        var animator = root.AddComponent(new CharacterAnimator { Parts = parts, RunSpeed = profile.ChaseSpeed });
        var bar = root.AddComponent(new WorldBar { Color = profile.BarColor, Offset = new Vector3(0, parts.Height + 0.35f, 0), Width = 0.8f + 0.2f * profile.Look.Bulk });
        var label = root.AddComponent(new WorldLabel { Text = "", Color = new Rgba(255, 220, 60), Size = 34, Offset = new Vector3(0, parts.Height + 0.75f, 0) });
        root.AddComponent(new BlobShadow { Radius = profile.BodyRadius + 0.1f });
        return root.AddComponent(new EnemyAI
        {
            Profile = profile, Health = health, Animator = animator, Body = body, Bar = bar, AlertLabel = label,
        });
    }
}
