/*
 * Measures the weapon models as they stand in world space: against each other, in a shooter rig's
 * hand and on the menu's stands. A part counts as a unit cube whose corners at plus or minus 0.5
 * go through its transform, so scale and rotation are included. The held-gun test boots a small
 * kit world with the shop models plugged into the rig, while WeaponStandTests boots the real menu
 * scene and turns each stand itself.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Menu;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Platform.Kit;

namespace HouseholdHero.Tests.Game.Scenes.Menu;

/// <summary>The shop's weapon models, on the stand and in the shooter's hand.</summary>
[Collection(GameStateCollection.Name)]
public class WeaponModelsTests
{
    /// <summary>
    /// Compares each pair by relative difference, and the larger of the two decides. Lengths of 1.0
    /// and 0.8 differ by 0.2 and pass whatever the heights; 0.10 in length with 0.12 in height
    /// fails.
    /// </summary>
    [Fact]
    public void NoTwoShopWeaponsShareAnOutline()
    {
        var all = WeaponModels.All;
        for (int a = 0; a < all.Count; a++)
            for (int b = a + 1; b < all.Count; b++)
            {
                GunModel x = all[a].Model, y = all[b].Model;
                float length = Math.Abs(x.Length - y.Length) / Math.Max(x.Length, y.Length);
                float height = Math.Abs(x.Height - y.Height) / Math.Max(x.Height, y.Height);
                Assert.True(Math.Max(length, height) >= 0.15f,
                    $"{all[a].Name} ({x.Length:0.00} x {x.Height:0.00}) and {all[b].Name} ({y.Length:0.00} x {y.Height:0.00}) are nearly the same size");
            }
    }

    /// <summary>
    /// Each id must match exactly one entry of the rig's catalogue, since Single throws on none or
    /// several.
    /// </summary>
    public static TheoryData<string> Firearms => new("pistol", "shotgun", "rifle", "revolver", "compact_smg", "sniper_rifle", "starter_revolver");

    [Theory]
    [MemberData(nameof(Firearms))]
    public void TheShooterHoldsTheShopModelAlongItsAimAndShootsFromTheBarrelTip(string itemId)
    {
        var models = new ShopGunModels();
        // The models are assigned in setup, ahead of Boot, so the rig has them before it equips
        // anything.
        using var w = new KitWorld().WithRig(RigKind.Shooter, setup: r => r.Shooter!.GunModels = models).Boot();
        var rig = w.Rig!;
        w.Host.RunUntil(() => rig.Items.IsReady, 2, "the rig's items");
        var item = rig.Items.Catalogue.Single(i => i.Id == itemId);
        var model = models.ModelFor(item);
        Assert.NotNull(model);
        rig.Items.AutoEquip(item, 0);
        w.Host.RunSeconds(0.5); // the arms come up to aim

        var gun = rig.Parts.RightHand.FindDescendant("Gun")!;
        var body = gun.FindDescendant("Model")!;
        var parts = body.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject).ToList();
        Assert.Equal(model.Parts.Count, parts.Count);

        // The model's barrel axis runs where the rig faces, and the gun is the weapon's length.
        var along = body.Transform.Right;
        // The model's barrel lies along its local X axis. A dot product of 0.95 allows about 18
        // degrees between barrel and facing.
        Assert.True(Vector3.Dot(along, rig.Transform.Forward) > 0.95f, $"the barrel points {along}, the rig faces {rig.Transform.Forward}");
        // The three bits of c pick the corner: 5 is binary 101 and gives (0.5, -0.5, 0.5).
        static IEnumerable<Vector3> Corners(GameObject part) =>
            Enumerable.Range(0, 8).Select(c => part.Transform.TransformPoint(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f)));
        float front = parts.Max(p => Corners(p).Max(c => Vector3.Dot(c, along)));
        float back = parts.Min(p => Corners(p).Min(c => Vector3.Dot(c, along)));
        // Both ends are projections on the barrel axis, so their difference is the length however
        // the gun is held.
        Assert.Equal(item.ModelLength, front - back, 0.01f);

        // The muzzle is at the front of the gun, inside the part that reaches furthest.
        var muzzle = gun.FindDescendant("Muzzle")!.Transform.Position;
        Assert.Equal(front, Vector3.Dot(muzzle, along), 0.01f);
        var tip = parts.MaxBy(p => Corners(p).Max(c => Vector3.Dot(c, along)))!;
        var inTip = tip.Transform.InverseTransformPoint(muzzle);
        // Local coordinates reach 0.5 at the part's surface; the extra 0.05 is tolerance and
        // scales with the part.
        Assert.True(MathF.Abs(inTip.X) <= 0.55f && MathF.Abs(inTip.Y) <= 0.55f && MathF.Abs(inTip.Z) <= 0.55f, $"the muzzle is outside {tip.Name}: {inTip}");

        // A shot's tracers (a pellet each) start there.
        Assert.True(rig.Shooter!.Fire());
        var tracers = rig.GameObject.Children.Where(c => c.Name.StartsWith("Tracer", StringComparison.Ordinal) && c.ActiveSelf).ToList();
        Assert.NotEmpty(tracers);
        Assert.All(tracers, t =>
        {
            // A tracer is centred on its position, so half its length back along its forward axis
            // is where it begins.
            var start = t.Transform.Position - t.Transform.Forward * (t.Transform.LocalScale.Z / 2);
            Assert.True(Vector3.Distance(muzzle, start) < 0.01f, $"a tracer starts at {start}, the muzzle is at {muzzle}");
        });
    }
}

/// <summary>Each weapon on the shop's stand, in the scene as built.</summary>
[Collection(GameStateCollection.Name)]
public class WeaponStandTests
{
    [Fact]
    public void EveryWeaponRestsJustOverTheStandWhateverItsShapeAndTurn()
    {
        using var host = new HouseholdHero.Tests.Support.TestHost(HouseholdHero.Game.Scenes.GameScenes.CreateTable(), freshGameState: true);
        host.Boot();
        for (int i = 0; i < WeaponModels.All.Count; i++)
        {
            // Stands are numbered like WeaponModels.All, so the index ties each object to the name
            // in the message.
            var gun = host.Find("Weapon" + i).FindDescendant("Gun")!;
            // Every corner of every part, at a quarter turn and at the start, stays between the stand's
            // top and a hand's breadth over it at the bottom.
            foreach (float turn in new[] { 0f, 90f, 200f })
            {
                // Sets the turn on the gun's parent outright, replacing whatever rotation the
                // scene gave it.
                gun.Parent!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180);
                // Starting from the maximum means a gun without any parts fails the upper bound
                // instead of passing unnoticed.
                float lowest = float.MaxValue;
                foreach (var part in gun.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
                    foreach (var x in new[] { -0.5f, 0.5f })
                        foreach (var y in new[] { -0.5f, 0.5f })
                            foreach (var z in new[] { -0.5f, 0.5f })
                                lowest = Math.Min(lowest, part.Transform.TransformPoint(new Vector3(x, y, z)).Y);
                float over = lowest - (MenuBackdrop.StandPosition.Y + MenuBackdrop.StandTop);
                // The lower bound lets a model sink up to a centimetre into the stand; the upper
                // one catches a gun that floats.
                Assert.True(over is > -0.01f and < 0.12f, $"{WeaponModels.All[i].Name} at {turn} degrees: lowest point {over:0.00} m over the stand");
            }
        }
    }
}
