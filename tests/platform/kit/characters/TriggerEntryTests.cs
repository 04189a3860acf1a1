/*
 * Checks that a trigger volume reports a rig's body on entering, once per entry, whether the rig
 * walks in or is placed there. The zone and its listener are added before Boot, then the rig is
 * moved and the frames that follow let the trigger notice it.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Platform.Kit.Characters;

[Collection(GameStateCollection.Name)]
public class TriggerEntryTests
{
    [Fact]
    public void ARigWalkingThroughATriggerIsReportedOncePerEntry()
    {
        var entries = new List<GameObject>();
        using var w = new KitWorld().With(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0, 0, 4);
            zone.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) }).BodyEntered.Add(entries.Add);
        }).WithRig().Boot();

        // The zone is centred on z 4 and 2 deep, so it spans z 3 to 5 ahead of the rig.
        w.Hold(Key.W, 1.1); // into the zone and standing in it
        Assert.Single(entries);
        Assert.Equal("Player", entries[0].Tag);
        w.Host.RunSeconds(1);
        Assert.Single(entries);

        w.Hold(Key.W, 1.5); // out the far side
        Assert.Single(entries);
        // Half a turn of the camera makes the same forward key walk the rig back towards the zone,
        // which must count as a new entry.
        w.Rig!.FollowCamera.Yaw = MathF.PI;
        w.Hold(Key.W, 1.2); // back in
        Assert.Equal(2, entries.Count);
    }

    [Fact]
    public void PlacingTheRigInsideATriggerCountsAsAnEntry()
    {
        int entries = 0;
        using var w = new KitWorld().With(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(20, 0, 0);
            zone.AddComponent(new TriggerVolume { Shape = TriggerShape.Sphere, Radius = 1 }).BodyEntered.Add(_ => entries++);
        }).WithRig().Boot();
        w.Host.RunFrames(5);
        Assert.Equal(0, entries);
        // The position is written directly, so no movement crosses the edge; overlap alone has to
        // raise the event.
        w.Rig!.Transform.Position = new Vector3(20, 0, 0);
        w.Host.RunFrames(5);
        Assert.Equal(1, entries);
    }
}
