/*
 * Exercises the physics through small scenes built in code: trigger volumes that report bodies,
 * character movement against boxes, and rays. Trigger tests place a body and step the host, since
 * entries are reported as frames run. Movement and ray tests call `Engine.Physics` directly, and
 * the movement loops feed each returned position and the `vy` reference into the next call. The
 * last tests change colliders between two queries, mostly without a step, to show that a query
 * uses the boxes as they stand at that moment.
 */
using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Makes a box collider from its centre and full size, so a box resting on the floor needs a
    /// centre at half its height. Yaw is in degrees about the vertical axis. It works on a scene
    /// being set up and also on one already running, as the test that adds a box between rays does.
    /// </summary>
    private static GameObject Solid(Scene s, string name, Vector3 center, Vector3 size, float yaw = 0)
    {
        var go = s.CreateObject(name);
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    [Fact]
    public void ATriggerReportsEachEntryOnceUntilTheBodyLeavesAndComesBack()
    {
        // Entries are observed in two ways: through the volume's own `BodyEntered` list, and
        // through a probe on the same object that writes to the journal.
        var journal = new List<string>();
        GameObject walker = null!;
        var entered = new List<string>();
        using var host = TestHost.WithScene(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0, 0, 5);
            zone.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) })
                .BodyEntered.Add(b => entered.Add(b.Name));
            zone.AddComponent(new Probe { Journal = journal });
            walker = s.CreateObject("Walker");
            walker.AddComponent(new Body());
        }).Boot();

        host.RunFrames(3);
        Assert.Empty(entered);
        // The volume spans z from 4 to 6, so this puts the walker in its middle. The ten frames
        // that follow must not add a second entry while it stands there.
        walker.Transform.Position = new Vector3(0, 0, 5);
        host.RunFrames(10);
        Assert.Equal(new[] { "Walker" }, entered);
        Assert.Single(journal, "Zone:entered Walker");

        // One step outside is needed for the volume to see the body gone. Without it, the move to
        // (0.5, 5.5), also inside, would look like the same stay and the count would remain 1.
        walker.Transform.Position = new Vector3(0, 0, 20);
        host.Step();
        walker.Transform.Position = new Vector3(0.5f, 0, 5.5f);
        host.Step();
        Assert.Equal(2, entered.Count);

        // Hiding the body counts as leaving.
        walker.SetActive(false);
        host.Step();
        walker.SetActive(true);
        host.Step();
        Assert.Equal(3, entered.Count);
    }

    [Fact]
    public void ATriggerShownAroundAStandingBodyReportsItOnceItsComponentsHaveStarted()
    {
        var journal = new List<string>();
        GameObject zone = null!;
        using var host = TestHost.WithScene(s =>
        {
            s.CreateObject("Walker").AddComponent(new Body());
            zone = s.CreateObject("Zone");
            zone.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
            zone.AddComponent(new Probe { Journal = journal });
            // Hidden during setup, so the probe has not started when the zone is shown later. An
            // entry reported before the probe starts would be missing from the journal, and one
            // reported both before and after could appear twice.
            zone.SetActive(false);
        }).Boot();
        host.RunFrames(2);

        // Shown late in a frame (as a timed sequence would) right where the body stands.
        zone.SetActive(true);
        host.RunFrames(3);
        Assert.Single(journal, "Zone:entered Walker");
    }

    [Fact]
    public void ASphereTriggerNoticesABodyWithinItsRadius()
    {
        var entered = 0;
        GameObject walker = null!;
        using var host = TestHost.WithScene(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent(new TriggerVolume { Shape = TriggerShape.Sphere, Radius = 1, Center = new Vector3(0, 1, 0) }).BodyEntered.Add(_ => entered++);
            walker = s.CreateObject("Walker");
            // The sphere's radius of 1 and the body's radius of 0.3 add up to a reach of 1.3. At
            // 1.5 the body is outside; at 1.2 its edge is inside although its centre is not, so
            // the body's own radius has to count.
            walker.Transform.Position = new Vector3(1.5f, 0, 0);
            walker.AddComponent(new Body { Radius = 0.3f });
        }).Boot();
        host.Step();
        Assert.Equal(0, entered);
        walker.Transform.Position = new Vector3(1.2f, 0, 0);
        host.Step();
        Assert.Equal(1, entered);
    }

    [Fact]
    public void ACharacterSlidesAlongAWallInsteadOfStopping()
    {
        using var host = TestHost.WithScene(s => Solid(s, "Wall", new Vector3(0, 1.5f, 2), new Vector3(40, 3, 0.2f))).Boot();
        var feet = Vector3.Zero;
        float vy = 0;
        for (int i = 0; i < 120; i++)
        {
            var r = host.Engine.Physics.MoveCharacter(feet, new Vector3(0.05f, 0, 0.05f), ref vy, 1 / 60f);
            feet = r.Position;
        }
        // The wall's near face is at z = 1.9 and the character's radius is 0.3, so the feet must
        // stay short of 1.6. The loop asks for 6 m along each axis, and more than 5 m of the
        // sideways part must survive the contact.
        Assert.True(feet.Z < 2 - 0.1f - 0.3f, $"went through the wall: {feet}");
        Assert.True(feet.X > 5, $"did not slide: {feet}");
        Assert.Equal(0, feet.Y, 3);
    }

    [Fact]
    public void ATurnedWallStillBlocks()
    {
        // Turned by 45 degrees, the wall follows the line x + z = 3, so the check below asks on
        // which side of that line the feet end. The loop asks for 10 m of forward travel, far more
        // than the 3 m to the wall.
        using var host = TestHost.WithScene(s => Solid(s, "Wall", new Vector3(0, 1.5f, 3), new Vector3(10, 3, 0.2f), yaw: 45)).Boot();
        var feet = Vector3.Zero;
        float vy = 0;
        for (int i = 0; i < 200; i++) feet = host.Engine.Physics.MoveCharacter(feet, new Vector3(0, 0, 0.05f), ref vy, 1 / 60f).Position;
        // The wall runs diagonally through (0, 3): the character is pushed along it, never across it.
        Assert.True(feet.Z - 3 < -feet.X + 0.01f, $"crossed the turned wall: {feet}");
    }

    [Fact]
    public void ACharacterClimbsStairsAndWalksDownAgainButNotOverAHighBox()
    {
        using var host = TestHost.WithScene(s =>
        {
            // Centre and height grow together so that each step stands on the floor, with tops at
            // 0.25, 0.5 and so on up to 1.5, level with the landing. The treads cover z from 1.8
            // to 4.2 and the landing starts at 4.5.
            for (int i = 0; i < 6; i++) Solid(s, "Step" + i, new Vector3(0, 0.125f + i * 0.125f, 2 + i * 0.4f), new Vector3(2, 0.25f + i * 0.25f, 0.4f));
            Solid(s, "Landing", new Vector3(0, 0.75f, 6), new Vector3(2, 1.5f, 3));
            Solid(s, "Crate", new Vector3(5, 0.5f, 0), new Vector3(1, 1, 1));
        }).Boot();
        var physics = host.Engine.Physics;
        var feet = Vector3.Zero;
        float vy = 0;
        // 130 moves of 0.05 m ask for 6.5 m, which ends on the landing (z from 4.5 to 7.5) if
        // nothing holds the character back. The same count in reverse brings it back to the floor.
        for (int i = 0; i < 130; i++) feet = physics.MoveCharacter(feet, new Vector3(0, 0, 0.05f), ref vy, 1 / 60f).Position;
        Assert.Equal(1.5f, feet.Y, 2);
        Assert.True(feet.Z > 5);

        for (int i = 0; i < 130; i++) feet = physics.MoveCharacter(feet, new Vector3(0, 0, -0.05f), ref vy, 1 / 60f).Position;
        Assert.Equal(0f, feet.Y, 2);

        // Unblocked, this walk would go from x = 3 to x = 8. The crate's face is at 4.5, so a
        // radius of 0.3 stops it before 4.2, and the height check shows that it was not lifted on
        // the way.
        var side = new Vector3(3, 0, 0);
        for (int i = 0; i < 100; i++) side = physics.MoveCharacter(side, new Vector3(0.05f, 0, 0), ref vy, 1 / 60f).Position;
        Assert.True(side.X < 4.5f - 0.3f, $"climbed a 1 m box: {side}");
        Assert.Equal(0f, side.Y, 2);
    }

    [Fact]
    public void ACharacterOffALedgeFallsToTheFloor()
    {
        using var host = TestHost.WithScene(s => Solid(s, "Roof", new Vector3(0, 2.5f, 0), new Vector3(4, 5, 4))).Boot();
        var feet = new Vector3(0, 5, 0);
        float vy = 0;
        bool grounded = false;
        // The roof's top is at y = 5 and its edge at x = 2, which the feet pass after about 40 of
        // the 240 moves; the rest leave time to fall. No box lies below, so the floor at y = 0 is
        // there without a collider.
        for (int i = 0; i < 240; i++)
        {
            var r = host.Engine.Physics.MoveCharacter(feet, new Vector3(0.05f, 0, 0), ref vy, 1 / 60f);
            feet = r.Position;
            grounded = r.Grounded;
        }
        Assert.Equal(0f, feet.Y, 2);
        Assert.True(grounded);
    }

    [Fact]
    public void ARayHitsTheNearestBoxAndCanIncludeBodies()
    {
        GameObject target = null!;
        using var host = TestHost.WithScene(s =>
        {
            Solid(s, "Near", new Vector3(0, 1, 5), new Vector3(2, 2, 1));
            Solid(s, "Far", new Vector3(0, 1, 10), new Vector3(2, 2, 1));
            target = s.CreateObject("Target");
            target.Transform.Position = new Vector3(0, 0, 3);
            target.AddComponent(new Body { Radius = 0.4f });
        }).Boot();
        var physics = host.Engine.Physics;

        // The target stands at z = 3, in front of both boxes, yet this ray must pass through it:
        // bodies count only when `includeBodies` is set. The hit is on the near box's front face,
        // 5 - 0.5 = 4.5 away, with the normal pointing back at the eye.
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 50, out var hit));
        Assert.Equal("Near", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 50, out hit, includeBodies: true));
        Assert.Same(target, hit.Body!.GameObject);
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 50, out _));
    }

    [Fact]
    public void QueriesFollowABoxThatMovesTurnsOrResizesAfterBeingSeen()
    {
        GameObject door = null!, parent = null!;
        using var host = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("Frame");
            // The collider sits on a child, so moving the parent checks that a box follows its
            // ancestors' transforms and not just its own.
            door = parent.AddChild("Door");
            door.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
            parent.Transform.Position = new Vector3(0, 1, 5);
        }).Boot();
        var physics = host.Engine.Physics;
        var eye = new Vector3(0, 1, 0);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, float.PositiveInfinity, out var hit));
        Assert.Equal(4.9f, hit.Distance, 3);

        // No step runs between these changes and the rays. Each expected distance is the box's
        // centre less half its depth: 5 - 0.1 = 4.9, then 8 - 0.1 = 7.9, then 8 - 1 = 7 once the
        // box is 2 m deep.
        parent.Transform.Position = new Vector3(0, 1, 8);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out hit));
        Assert.Equal(7.9f, hit.Distance, 3);

        door.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out hit));
        Assert.Equal(7f, hit.Distance, 3);

        // A wide panel beside the way blocks it until it is turned edge-on to it.
        door.GetComponent<BoxCollider>()!.Size = new Vector3(6, 2, 0.2f);
        parent.Transform.Position = new Vector3(3, 1, 8);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out _));
        // Before the turn the panel covers x from 0 to 6, so the ray at x = 0 meets its very edge.
        // Edge-on it covers only x from 2.9 to 3.1, which clears both the ray and the character
        // walking from z = 6 to z = 10.
        door.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.False(physics.Raycast(eye, Vector3.UnitZ, 50, out _));
        float vy = 0;
        var moved = physics.MoveCharacter(new Vector3(0, 0, 6), new Vector3(0, 0, 4), ref vy, 1 / 60f);
        Assert.False(moved.HitWall);
    }

    // The colliders' boxes are kept between queries: each way a box can come, go or move between two
    // rays of one frame must reach the second ray.
    [Theory]
    [InlineData("hidden")]
    [InlineData("switched off")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    [InlineData("moved under another parent")]
    public void ARayMissesABoxTakenAwayAfterTheLastRay(string how)
    {
        GameObject wall = null!, holder = null!, away = null!;
        using var host = TestHost.WithScene(s =>
        {
            holder = s.CreateObject("Holder");
            wall = holder.AddChild("Wall");
            wall.Transform.LocalPosition = new Vector3(0, 1, 5);
            wall.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });
            away = s.CreateObject("Away");
            away.Transform.Position = new Vector3(40, 0, 0);
        }).Boot();
        var physics = host.Engine.Physics;
        var eye = new Vector3(0, 1, 0);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out _));
        switch (how)
        {
            case "hidden": wall.SetActive(false); break;
            case "switched off": wall.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "parent hidden": holder.SetActive(false); break;
            // The only case that steps the host before the second ray; the others must take effect
            // at once.
            case "destroyed": wall.Destroy(); host.Step(); break;
            // The wall keeps its local position under the new parent and so lands at (40, 1, 5),
            // well off the ray. A reparenting that kept the world position would leave it in the
            // way.
            default: wall.SetParent(away); break;
        }
        Assert.False(physics.Raycast(eye, Vector3.UnitZ, 50, out _));
    }

    [Fact]
    public void ARayHitsABoxAddedOrShownAfterTheLastRay()
    {
        GameObject hidden = null!;
        using var host = TestHost.WithScene(s =>
        {
            hidden = s.CreateObject("Hidden");
            hidden.Transform.Position = new Vector3(0, 1, 8);
            hidden.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });
            hidden.SetActive(false);
        }).Boot();
        var physics = host.Engine.Physics;
        var eye = new Vector3(0, 1, 0);
        Assert.False(physics.Raycast(eye, Vector3.UnitZ, 50, out _));
        Solid(host.Scene, "New", new Vector3(0, 1, 5), new Vector3(2, 2, 1));
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out var hit));
        Assert.Equal("New", hit.Collider!.Name);
        // Swaps the two boxes with no step between: the nearer one goes and the one hidden since
        // setup appears, so the ray must both drop a box it has hit and find one it has never met.
        host.Scene.FindShown("New")!.SetActive(false);
        hidden.SetActive(true);
        Assert.True(physics.Raycast(eye, Vector3.UnitZ, 50, out hit));
        Assert.Equal("Hidden", hit.Collider!.Name);
    }
}
