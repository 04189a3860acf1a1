/*
 * Checks which items a rig holds once it has started, and how a choice made elsewhere adds a
 * weapon to them. A rig takes two inputs: a weapon choice that says whether weapons apply, and an
 * equip number that maps to a catalogue entry. They must be in place before Boot, because the item
 * manager reads them once, at the end of its first frame, and ignores later changes. Choose sets
 * both for these tests and for the shooter tests.
 */
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Items;

namespace HouseholdHero.Tests.Platform.Kit.Items;

[Collection(GameStateCollection.Name)]
public class ItemManagerTests
{
    [Fact]
    public void TheCatalogueHoldsSixDistinctFirearmsForTheShopsSixPages()
    {
        var c = ItemCatalogue.Default;
        Assert.True(c.Count >= 13);
        // These are the entries that equip numbers 1 to 6 lead to in the table of cases below.
        int[] entries = [10, 11, 12, 15, 16, 17];
        Assert.All(entries, i => Assert.True(c[i].IsFirearm, c[i].DisplayName));
        Assert.Equal(6, entries.Select(i => c[i].Id).Distinct().Count());
        // Each handles differently: its own fire rate, damage, range, magazine and model.
        foreach (var pick in new Func<ItemDefinition, object>[] { x => x.FireRate, x => x.Damage, x => x.Range, x => x.MagazineSize, x => (x.ModelLength, x.Color) })
            Assert.True(entries.Select(i => pick(c[i])).Distinct().Count() >= 4);
    }

    /// <summary>
    /// The last value is the catalogue entry expected, or null for no extra weapon. Numbers 0 and 1
    /// both give entry 10, the numbering skips from 12 to 15, 7 is past the end, and with the flag
    /// off no number equips anything.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 10)]
    [InlineData(true, 1, 10)]
    [InlineData(true, 2, 11)]
    [InlineData(true, 3, 12)]
    [InlineData(true, 4, 15)]
    [InlineData(true, 5, 16)]
    [InlineData(true, 6, 17)]
    [InlineData(true, 7, null)]
    [InlineData(false, 0, null)]
    [InlineData(false, 1, null)]
    [InlineData(false, 2, null)]
    [InlineData(false, 3, null)]
    [InlineData(false, 6, null)]
    public void TheWeaponChoiceEquipsByTheEquipNumber(bool inWeapons, int equipNumber, int? expectedEntry)
    {
        foreach (var kind in new[] { RigKind.Melee, RigKind.Shooter })
        {
            using var w = new KitWorld().WithRig(kind, setup: r => Choose(r, inWeapons, () => equipNumber)).Boot();
            var items = w.Rig!.Items;
            // The start items are resolved before any frame runs, giving a baseline to compare
            // with what is held afterwards.
            var start = items.StartItems.Select(i => items.Catalogue[i]).ToList();
            w.Host.RunFrames(2);

            if (expectedEntry is { } entry)
            {
                Assert.Same(items.Catalogue[entry], items.Equipped(0));
                // The chosen weapon is added after the start items, not in place of one, even
                // though it is the one in hand.
                Assert.Equal(start.Append(items.Catalogue[entry]), items.HeldItems!);
            }
            else
            {
                Assert.Equal(start, items.HeldItems!);
                Assert.Contains(items.Equipped(0), start);
            }
        }
    }

    [Fact]
    public void StartUpWaitsForTheEndOfTheFirstFrameAndReadsTheChoiceOnce()
    {
        bool inWeapons = true;
        bool? seenInFirstUpdate = null;
        int equipNumber = 3;
        using var w = new KitWorld().WithRig(RigKind.Shooter, setup: r =>
        {
            r.Items.WeaponChoice = new WeaponChoice(() => inWeapons);
            r.Items.EquipNumberSource = () => equipNumber;
        });
        // The probe keeps only the value from its first update because ??= doesn't assign again.
        // That separates the update pass of the first frame from its end, which the check after
        // the step can't do alone.
        w.With(s => s.CreateObject("Probe").AddComponent(new ProbeUpdate(() => seenInFirstUpdate ??= w.Rig!.Items.IsReady)));
        w.Boot();
        Assert.False(w.Rig!.Items.IsReady); // started at the load, but its first frame hasn't ended
        w.Host.Step();
        Assert.False(seenInFirstUpdate); // not ready during the update pass of its first frame
        Assert.True(w.Rig.Items.IsReady); // ready at the end of it
        Assert.Equal("rifle", w.Rig.Items.Equipped(0)!.Id);

        // Later changes of the choice don't re-equip.
        inWeapons = false;
        equipNumber = 2;
        w.Host.RunFrames(3);
        Assert.Equal("rifle", w.Rig.Items.Equipped(0)!.Id);
    }

    [Fact]
    public void WithoutARegisteredChoiceNothingIsEquippedBeyondTheStartItems()
    {
        using var w = new KitWorld().WithRig(RigKind.Shooter).Boot();
        w.Host.RunFrames(2);
        Assert.Equal(ItemCatalogue.StarterRevolver, ItemCatalogue.Default.ToList().IndexOf(w.Rig!.Items.Equipped(0)!));

        using var registered = new KitWorld().WithRig(RigKind.Shooter, setup: r => r.Items.EquipNumberSource = () => 0);
        // Here the rig gets only a number, and the choice comes from the engine's services
        // instead. It is registered before Boot so that it can be found when the items are set up.
        registered.Engine.Services.Register<IWeaponChoice>(new WeaponChoice(() => true));
        registered.Boot();
        registered.Host.RunFrames(2);
        Assert.Equal("pistol", registered.Rig!.Items.Equipped(0)!.Id);
    }

    // Tests run in parallel and every test host clears the class-wide values, so the equip number is
    // handed to the rig directly rather than through ItemManager.weapon_no.
    internal static void Choose(PlayerRig rig, bool inWeapons, Func<int> equipNumber)
    {
        // The flag is fixed when this is called, whereas the equip number stays a function and is
        // looked up when the item manager asks for it.
        rig.Items.WeaponChoice = new WeaponChoice(() => inWeapons);
        rig.Items.EquipNumberSource = equipNumber;
    }

    /// <summary>
    /// Runs a callback in the scene's update pass, giving a test a look at state in the middle of a
    /// frame.
    /// </summary>
    private sealed class ProbeUpdate(Action onUpdate) : HouseholdHero.Platform.Scenes.Component
    {
        protected override void OnUpdate() => onUpdate();
    }
}
