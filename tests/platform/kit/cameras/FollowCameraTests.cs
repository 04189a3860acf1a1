using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Tests.Platform.Kit.Cameras;

[Collection(GameStateCollection.Name)]
public class FollowCameraTests
{
    // The rig stands at the origin facing +Z, so its camera sits towards -Z.
    private static KitWorld Room(float wallBehind, KitWorld? into = null) => (into ?? new KitWorld())
        .Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(12, 0.2f, 12))
        .Box("BackWall", new Vector3(0, 1.6f, -wallBehind - 0.1f), new Vector3(12, 3.2f, 0.2f))
        .Box("Ceiling", new Vector3(0, 3.3f, 0), new Vector3(12, 0.2f, 12));

    [Fact]
    public void WithAWallCloseBehindTheLensLooksDownALittleAndStandsPastTheWallRatherThanPressIntoTheHead()
    {
        using var w = Room(1.0f).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        var cam = w.Rig.CameraObject.Transform.Position;
        var head = w.Rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0);
        Assert.True(follow.CurrentLift > 10, $"lift {follow.CurrentLift}");
        Assert.True(Vector3.Distance(cam, head) >= follow.NearestToWalls - 0.01f, $"pressed into the player: {cam}");
        // Past the back wall (cut away), still under the ceiling (never cut), never inside the wall.
        Assert.True(cam.Z < -1.2f && cam.Y < 3.2f, $"the lens is not past the wall: {cam}");
        Assert.Contains(follow.CutAway, r => r.GameObject.Name == "BackWall");
        Assert.DoesNotContain(follow.CutAway, r => r.GameObject.Name == "Ceiling");
        Assert.True(w.Rig.CameraObject.GetComponent<Camera>()!.FieldOfView > 60f, "a crowded view opens a little");
    }

    [Theory]
    [InlineData(-10f)]
    [InlineData(10f)]
    public void WithAWallCloseBehindTheMousesTiltStillTiltsTheView(float degrees)
    {
        // The camera looks down a little more where the wall crowds it, but never so much that the
        // player's own tilt is swallowed: tilting up or down still moves the view.
        var input = new FakeInput();
        using var w = Room(1.0f, new KitWorld(input)).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        float before = ViewPitch(w.Rig);
        float sensitivity = CameraSettings.Read(w.Engine.Settings).Sensitivity;
        input.Look = new Vector2(0, degrees / sensitivity);
        w.Host.Step();
        w.Host.RunSeconds(1.5);
        float after = ViewPitch(w.Rig);
        Assert.True(MathF.Sign(after - before) == MathF.Sign(degrees) && MathF.Abs(after - before) > MathF.Abs(degrees) / 2,
            $"tilted {degrees} degrees by the mouse, the view went from {before:0} to {after:0} degrees");
    }

    [Fact]
    public void APostBehindThePlayerIsCutAwayAndComesBackOnceItNoLongerHidesThem()
    {
        // A post is no wall: the camera keeps its distance and cuts the post away instead of coming in
        // (kept from climbing over it, which it would do first).
        using var w = new KitWorld().Box("Post", new Vector3(0, 1.5f, -1.2f), new Vector3(0.3f, 3f, 0.3f))
            .WithRig(setup: r => { r.FollowCamera.Pitch = 0; r.FollowCamera.CrowdedPitch = 0; }).Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        Assert.Contains(follow.CutAway, r => r.GameObject.Name == "Post");
        Assert.True(follow.CurrentDistance >= follow.MinDistance - 0.01f, $"came in to {follow.CurrentDistance}");
        var cut = follow.CutAway.ToList();
        // Out in the open, far from the post: everything cut shows again.
        w.Rig.Motor.Place(new Vector3(0, 0, 30));
        w.Host.RunSeconds(0.5);
        w.Rig.Motor.Place(new Vector3(0, 0, 30.5f));
        w.Host.RunSeconds(1);
        Assert.Empty(follow.CutAway);
        Assert.All(cut, r => Assert.True(r.Enabled, $"{r.GameObject.Name} stayed cut away"));
    }

    [Fact]
    public void FurnitureCutAwayTakesTheSmallPartsOnItButNotThePiecesBesideIt()
    {
        // A chest of drawers behind the player: its body is solid, its knob and the lamp on the floor
        // beside it are drawn only. Cut without its knob, the knob would float where the chest stood.
        using var w = new KitWorld().WithRig(setup: r => { r.FollowCamera.Pitch = 0; r.FollowCamera.CrowdedPitch = 0; }).Boot();
        var chest = w.Engine.ActiveScene.CreateObject("Chest");
        chest.Transform.Position = new Vector3(0, 0, -1.2f);
        var body = chest.AddChild("Body");
        body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        body.Transform.LocalScale = new Vector3(1.2f, 1.8f, 0.5f);
        var bodyDrawn = body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        body.AddComponent(new BoxCollider());
        var knob = chest.AddChild("Knob");
        knob.Transform.LocalPosition = new Vector3(0.52f, 1.6f, -0.27f);
        knob.Transform.LocalScale = new Vector3(0.12f, 0.04f, 0.03f);
        var knobDrawn = knob.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        var lamp = chest.AddChild("Lamp");
        lamp.Transform.LocalPosition = new Vector3(2.5f, 0.5f, 0);
        var lampDrawn = lamp.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        w.Host.RunSeconds(1);
        var cut = w.Rig!.FollowCamera.CutAway;
        Assert.Contains(bodyDrawn, cut);
        Assert.Contains(knobDrawn, cut);
        Assert.DoesNotContain(lampDrawn, cut);
    }

    [Fact]
    public void SomeoneStandingAtTheLensIsCutAwayRatherThanFillingTheView()
    {
        // A guard stands where the camera is, beside the line to the player, not on it: the rays miss
        // the body, but the lens is inside their shoulders.
        using var w = new KitWorld().WithRig(setup: r => r.FollowCamera.Pitch = 0).Boot();
        w.Host.RunSeconds(0.5);
        var lens = w.Rig!.CameraObject.Transform.Position;
        var guard = w.Engine.ActiveScene.CreateObject("Guard");
        guard.Transform.Position = new Vector3(lens.X + 0.55f, 0, lens.Z);
        guard.AddComponent(new HouseholdHero.Platform.Physics.Body());
        var shirt = guard.AddChild("Shirt").AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        w.Host.RunFrames(3);
        Assert.Contains(shirt, w.Rig.FollowCamera.CutAway);
        Assert.False(shirt.Enabled);
    }

    [Fact]
    public void DecorationWithNoColliderIsCutAwayWhenItHidesThePlayer()
    {
        // A banister-like rail, drawn but not solid, right across the line from the camera to the chest.
        using var w = new KitWorld().WithRig().Boot();
        w.Host.RunSeconds(0.5);
        var lens = w.Rig!.CameraObject.Transform.Position;
        var chest = w.Rig.Transform.Position + new Vector3(0, 1.0f, 0);
        var rail = w.Engine.ActiveScene.CreateObject("Rail");
        rail.Transform.Position = Vector3.Lerp(chest, lens, 0.5f);
        rail.Transform.LocalScale = new Vector3(3, 0.3f, 0.06f);
        var drawn = rail.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        var aside = w.Engine.ActiveScene.CreateObject("Aside");
        aside.Transform.Position = Vector3.Lerp(chest, lens, 0.5f) + new Vector3(3, 0, 0);
        var untouched = aside.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        w.Host.RunSeconds(1.2);
        Assert.Contains(drawn, w.Rig.FollowCamera.CutAway);
        Assert.DoesNotContain(untouched, w.Rig.FollowCamera.CutAway);
        Assert.All(w.Rig.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled, $"the player's own {r.GameObject.Name} was cut"));
    }

    [Fact]
    public void WalkingTowardsTheCameraNeverBringsItIntoTheHead()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Host.RunSeconds(0.5);
        var follow = w.Rig!.FollowCamera;
        w.Engine.Input.SetVirtualAxis("Vertical", -1);
        for (int i = 0; i < 120; i++)
        {
            w.Host.Step();
            var head = w.Rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0);
            Assert.True(Vector3.Distance(w.Rig.CameraObject.Transform.Position, head) >= follow.MinDistance - 0.01f, $"frame {i}");
        }
        // It walked towards the camera all along: the view did not swing round behind it.
        Assert.InRange(MathF.Abs(follow.Yaw), 0, 0.05f);
    }

    [Theory]
    [InlineData(0.7f, 0.7f, true, true)]
    [InlineData(1f, 0f, true, true)]
    [InlineData(0.7f, 0.7f, false, false)]
    public void HeldKeysKeepTheirHeadingWhileTheViewSettlesBehindTheWalk(float h, float v, bool melee, bool turns)
    {
        using var w = new KitWorld().WithRig(melee ? RigKind.Melee : RigKind.Shooter).Boot();
        // The drag mode's follow: a sidestep swings the view round too.
        w.Engine.Settings.SetString(SettingKeys.CameraMode, CameraSettings.DragMode);
        w.Host.RunSeconds(0.5);
        var follow = w.Rig!.FollowCamera;
        w.Engine.Input.SetVirtualAxis("Horizontal", h);
        w.Engine.Input.SetVirtualAxis("Vertical", v);
        // Keys read in the view as it was when they went down (the camera starts looking along +Z).
        float expected = MathF.Atan2(h, v);
        w.Host.RunSeconds(5);
        float heading = MathF.Atan2(w.Rig.Motor.DesiredVelocity.X, w.Rig.Motor.DesiredVelocity.Z);
        Assert.True(MathF.Abs(heading - expected) < 0.02f, $"the walk drifted from {expected} to {heading} rad while the same keys were held");
        float behind = MathF.Abs(MathF.IEEERemainder(heading - follow.Yaw, MathF.Tau));
        if (turns) Assert.True(behind < 0.15f, $"the view is {behind} rad off the walk after 5 s");
        else Assert.Equal(0f, follow.Yaw, 3);
    }

    [Fact]
    public void LettingGoOfTheSideKeyWalksOnWhereTheViewNowLooks()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Engine.Settings.SetString(SettingKeys.CameraMode, CameraSettings.DragMode);
        w.Host.RunSeconds(0.5);
        w.Engine.Input.SetVirtualAxis("Horizontal", 1);
        w.Host.RunSeconds(5);
        w.Engine.Input.SetVirtualAxis("Horizontal", 0);
        w.Engine.Input.SetVirtualAxis("Vertical", 1);
        w.Host.RunSeconds(0.5);
        float heading = MathF.Atan2(w.Rig!.Motor.DesiredVelocity.X, w.Rig.Motor.DesiredVelocity.Z);
        Assert.True(MathF.Abs(heading - MathF.PI / 2) < 0.2f, $"forward after the sidestep should carry on to +X, went {heading} rad");
    }

    [Fact]
    public void InTheOpenTheCameraKeepsItsOwnTiltDistanceAndView()
    {
        using var w = new KitWorld().Box("FarWall", new Vector3(0, 1.6f, -9), new Vector3(12, 3.2f, 0.2f)).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        Assert.Equal(0, follow.CurrentLift, 3);
        Assert.Equal(follow.Distance, follow.CurrentDistance, 2);
        Assert.Equal(60f, w.Rig.CameraObject.GetComponent<Camera>()!.FieldOfView, 2);
    }

    [Fact]
    public void ACorridorWallBesideTheViewKeepsTheLensOffIt()
    {
        // A wall running back along the camera's left, 0.45 m from the player's centre line.
        using var w = new KitWorld().Box("SideWall", new Vector3(0.55f, 1.6f, -3), new Vector3(0.2f, 3.2f, 6)).WithRig().Boot();
        w.Rig!.FollowCamera.Yaw = -0.12f; // looking a little to the side, so the line back grazes the wall
        w.Host.RunSeconds(1);
        var cam = w.Rig.CameraObject.Transform.Position;
        Assert.True(cam.X < 0.45f - 0.15f, $"lens against the wall: {cam}");
        Assert.DoesNotContain(w.Rig.FollowCamera.CutAway, r => r.GameObject.Name == "SideWall");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWallThatMovesInBehindThePlayerKeepsTheLensInFrontOfIt(bool grows)
    {
        // The wall starts far off, the camera settles at its own distance, then the wall comes to 1 m
        // behind the player (moved there, or stretched until its face is there): the view must see it.
        using var w = new KitWorld().Box("FarWall", new Vector3(0, 1.6f, -9), new Vector3(12, 3.2f, 0.2f)).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        Assert.Equal(follow.Distance, follow.CurrentDistance, 2);
        var wall = w.Engine.Components<BoxCollider>().Single(c => c.GameObject.Name == "FarWall").Transform;
        if (grows) wall.LocalScale = new Vector3(12, 3.2f, 16f);
        else wall.Position = new Vector3(0, 1.6f, -1.1f);
        w.Host.RunSeconds(1);
        var cam = w.Rig.CameraObject.Transform.Position;
        // Never inside it: in front of it, or (a thin one, with room beyond) just past it with it cut away.
        const float Face = -1.0f;
        float back = grows ? -17f : -1.2f;
        Assert.False(cam.Z < Face && cam.Z > back, $"the lens is inside the wall: {cam}");
        if (cam.Z <= back) Assert.Contains(follow.CutAway, r => r.GameObject.Name == "FarWall");
        else Assert.DoesNotContain(follow.CutAway, r => r.GameObject.Name == "FarWall");
    }

    /// <summary>The tilt of the line from the lens down to the head, in degrees.</summary>
    private static float ViewPitch(PlayerRig rig)
    {
        var lens = rig.CameraObject.Transform.Position;
        var head = rig.Transform.Position + new Vector3(0, rig.FollowCamera.PivotHeight, 0);
        var d = lens - head;
        return MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180 / MathF.PI;
    }

    // The rig ends facing +Z at the origin; a wall 0.6 m behind it, and either a wall 0.6 m to its right
    // (a corner, open to the left) or one 1.3 m ahead (across a narrow hall, open both ways along it).
    private static KitWorld Tight(bool corner, KitWorld? into = null)
    {
        var w = (into ?? new KitWorld())
            .Box("BackWall", new Vector3(0, 1.6f, -0.7f), new Vector3(12, 3.2f, 0.2f))
            .Box("Ceiling", new Vector3(0, 3.3f, 0), new Vector3(12, 0.2f, 12));
        return corner
            ? w.Box("RightWall", new Vector3(0.7f, 1.6f, 0), new Vector3(0.2f, 3.2f, 12))
            : w.Box("FrontWall", new Vector3(0, 1.6f, 1.4f), new Vector3(12, 3.2f, 0.2f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackedIntoACornerOrAcrossAHallTheViewTurnsAlongTheWallRatherThanLookStraightDown(bool corner)
    {
        // Put down a step out of the spot, then backed into it; in drag mode, the only one where the
        // view turns along a wall by itself.
        using var w = Tight(corner).WithRig(at: new Vector3(0, 0, 0.6f)).Boot();
        w.Engine.Settings.SetString(SettingKeys.CameraMode, CameraSettings.DragMode);
        w.Host.RunFrames(2);
        w.Rig!.Motor.Place(Vector3.Zero);
        w.Host.RunSeconds(2);
        var follow = w.Rig!.FollowCamera;
        var cam = w.Rig.CameraObject.Transform.Position;
        var head = w.Rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0);
        Assert.True(ViewPitch(w.Rig) < 65, $"looks down at {ViewPitch(w.Rig):0} degrees from {cam}");
        Assert.True(Vector3.Distance(cam, head) >= follow.MinDistance - 0.05f, $"pressed in to {Vector3.Distance(cam, head):0.00} m");
        // In the room: in front of the back wall, off the side or front wall, under the ceiling.
        Assert.True(cam.Z > -0.6f + 0.1f && cam.Y < 3.2f, $"the lens left the room: {cam}");
        if (corner) Assert.True(cam.X < 0.6f - 0.1f, $"the lens is in the right-hand wall: {cam}");
        else Assert.True(cam.Z < 1.3f - 0.1f, $"the lens is in the hall's far wall: {cam}");
        Assert.Empty(follow.CutAway);
        // The keys still walk where the view now looks.
        w.Engine.Input.SetVirtualAxis("Vertical", 1);
        w.Host.RunSeconds(0.3);
        var walk = w.Rig.Motor.DesiredVelocity;
        float heading = MathF.Atan2(walk.X, walk.Z);
        Assert.True(MathF.Abs(MathF.IEEERemainder(heading - follow.Yaw, MathF.Tau)) < 0.05f, $"W walks to {heading} rad, the view looks along {follow.Yaw}");
    }

    [Fact]
    public void WithMouseLookTheMousesTurnsCountInFullAndTheViewNeverTurnsAlongTheWallByItself()
    {
        var input = new FakeInput();
        using var w = Tight(true, new KitWorld(input)).WithRig(at: new Vector3(0, 0, 0.6f)).Boot();
        w.Host.RunFrames(2);
        w.Rig!.Motor.Place(Vector3.Zero);
        var follow = w.Rig.FollowCamera;
        // Backed into the corner, standing or stepping sideways: the heading is the mouse's alone.
        w.Host.RunSeconds(follow.EffectiveSwingWait + 1);
        input.KeysHeld.Add(Key.A);
        w.Host.RunSeconds(0.4);
        input.KeysHeld.Clear();
        w.Host.RunSeconds(follow.EffectiveSwingWait + 1);
        Assert.Equal(0f, follow.Yaw, 3);
        // The player turns it out of the corner and back, a little each frame: every bit of it counts.
        float sensitivity = CameraSettings.Read(w.Engine.Settings).Sensitivity;
        foreach (float sign in new[] { 1f, -1f })
            for (int i = 0; i < 15; i++)
            {
                float before = follow.Yaw, step = sign * 3 * MathF.PI / 180;
                input.Look = new Vector2(step / (sensitivity * MathF.PI / 180), 0);
                w.Host.Step();
                Assert.Equal(before + step, follow.Yaw, 3);
            }
        // Left alone there, it stays where the mouse put it, and never looks down from overhead.
        w.Host.RunSeconds(follow.EffectiveSwingWait + 1.5f);
        Assert.Equal(0f, follow.Yaw, 3);
        Assert.True(ViewPitch(w.Rig) < 50, $"looks down at {ViewPitch(w.Rig):0} degrees");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackedIntoADeadEndTheLensStaysBehindThePlayerPastTheWallOrInTheLastResortAtTheHead(bool roomBehind)
    {
        // A passage 1.4 m wide, closed 0.6 m behind the player and open only ahead: the only room for
        // the lens on this side of the wall is in front of them, where it must not go (the keys would
        // walk them back out). With a room behind the wall the lens stands in it, the wall cut away;
        // with a whole building at its back, it comes in to the head as a last resort.
        using var w = new KitWorld()
            .Box("BackWall", roomBehind ? new Vector3(0, 1.6f, -0.7f) : new Vector3(0, 1.6f, -2.1f), new Vector3(12, 3.2f, roomBehind ? 0.2f : 3f))
            .Box("LeftWall", new Vector3(-0.8f, 1.6f, 5), new Vector3(0.2f, 3.2f, 12))
            .Box("RightWall", new Vector3(0.8f, 1.6f, 5), new Vector3(0.2f, 3.2f, 12))
            .Box("Ceiling", new Vector3(0, 3.3f, 0), new Vector3(12, 0.2f, 24))
            .WithRig(at: new Vector3(0, 0, 0.6f)).Boot();
        // In drag mode, where the view may turn along a wall by itself, but not this far.
        w.Engine.Settings.SetString(SettingKeys.CameraMode, CameraSettings.DragMode);
        w.Host.RunFrames(2);
        w.Rig!.Motor.Place(Vector3.Zero);
        w.Host.RunSeconds(w.Rig.FollowCamera.EffectiveSwingWait + 2);
        var follow = w.Rig.FollowCamera;
        var cam = w.Rig.CameraObject.Transform.Position;
        var head = w.Rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0);
        Assert.True(cam.Z < w.Rig.Transform.Position.Z, $"the lens is in front of the player: {cam}");
        Assert.True(ViewPitch(w.Rig) < 56, $"looks down at {ViewPitch(w.Rig):0} degrees from {cam}");
        var own = w.Rig.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Contains(own, r => r.GameObject.Name == "EyeL");
        if (roomBehind)
        {
            // In the next room, a readable way off (the head a quarter of the view or less), the wall
            // between cut away and the player drawn as ever.
            Assert.True(cam.Z < -0.8f - 0.1f && cam.Y < 3.2f, $"the lens is not past the wall: {cam}");
            Assert.True(Vector3.Distance(cam, head) >= 1.2f, $"the lens is {Vector3.Distance(cam, head):0.00} m from the head");
            Assert.Contains(follow.CutAway, r => r.GameObject.Name == "BackWall");
            Assert.All(own, r => Assert.Equal(1f, r.Opacity));
            return;
        }
        Assert.True(cam.Z > -0.6f + 0.1f && MathF.Abs(cam.X) < 0.7f - 0.1f && cam.Y < 3.2f, $"the lens left the passage: {cam}");
        Assert.DoesNotContain(follow.CutAway, r => r.GameObject.Name.EndsWith("Wall", StringComparison.Ordinal));
        // From just over the head it looks along the passage, not down at the floor at the player's feet.
        float down = MathF.Asin(-w.Rig.CameraObject.Transform.Forward.Y) * 180 / MathF.PI;
        Assert.True(down < follow.Pitch + 10, $"the view looks {down:0} degrees down from {cam}, {Vector3.Distance(cam, w.Rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0)):0.00} m from the head");
        // That close, the player's own model is not drawn, so the passage shows: the face's features
        // neither (an eye at the lens is a dark blot over the view).
        // With the lens all but in the head, not even a faint ghost of the body is left over the view.
        Assert.All(own, r => Assert.True(r.Opacity < 0.05f, $"the player's {r.GameObject.Name} is drawn at {r.Opacity:0.00} with the lens at the head"));
        // Out in the open again the model is drawn solid.
        w.Rig.Motor.Place(new Vector3(0, 0, 30));
        w.Host.RunSeconds(0.5);
        w.Rig.Motor.Place(new Vector3(0, 0, 30.5f));
        w.Host.RunSeconds(1);
        Assert.All(own, r => Assert.Equal(1f, r.Opacity));
    }

    [Theory]
    [InlineData(0.18f, 0.5f)]
    [InlineData(-0.22f, 0.5f)]
    [InlineData(0.15f, 0.8f)]   // near the lens, beside the line: a thick bar right by the player (the lamp by the neighbour's hedge)
    public void AThinPostJustOffTheLineToThePlayersMiddleIsCutAway(float aside, float towardsLens)
    {
        // A street-lamp pole between the lens and the player, not on the line down their middle but
        // beside it, covering one side of the body on the screen or standing right beside it.
        using var w = new KitWorld().WithRig(setup: r => { r.FollowCamera.Pitch = 10; r.FollowCamera.CrowdedPitch = 0; }).Boot();
        w.Host.RunSeconds(0.5);
        var lens = w.Rig!.CameraObject.Transform.Position;
        var mid = Vector3.Lerp(w.Rig.Transform.Position, new Vector3(lens.X, 0, lens.Z), towardsLens);
        var pole = w.Engine.ActiveScene.CreateObject("Pole");
        pole.Transform.Position = mid + new Vector3(aside, 2.2f, 0);
        pole.Transform.LocalScale = new Vector3(0.14f, 4.4f, 0.14f);
        pole.AddComponent(new BoxCollider());
        var drawn = pole.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder });
        w.Host.RunFrames(3);
        Assert.Contains(drawn, w.Rig.FollowCamera.CutAway);
        Assert.False(drawn.Enabled);
    }

    [Theory]
    [InlineData(false, false, 0.1f, 0.5f, true)]  // a banister spindle halfway, between the line down the middle and those at the sides
    [InlineData(true, false, 0.1f, 0.5f, true)]   // the same thin upright, solid (a newel post)
    [InlineData(true, false, -0.2f, 0.25f, true)] // a wall's thin end over the player's side, near them
    [InlineData(false, true, 0.12f, 0.3f, true)]  // a small prop on a wall shelf, right before the face
    [InlineData(false, true, -0.08f, 0.6f, true)] // the same, nearer the lens
    [InlineData(false, false, 0.22f, 1f, true)]   // a handrail's post right beside the lens, off every line: it fills the view
    [InlineData(true, true, -0.2f, 1f, true)]     // a solid knob there too
    [InlineData(false, true, 0.4f, 1f, true)]     // a lamp shade a little further off the lens, but still a blot over the view
    [InlineData(false, true, 0.55f, 0.3f, false)] // a prop on the shelf well beside the face hides nothing: it stays
    [InlineData(true, false, -0.7f, 0.25f, false)] // so does a post a step beside the player
    public void SomethingThinStandingOverThePlayerBetweenTheLinesIsCutAway(bool solid, bool prop, float aside, float towardsLens, bool cut)
    {
        using var w = new KitWorld().WithRig(setup: r => { r.FollowCamera.Pitch = 10; r.FollowCamera.CrowdedPitch = 0; }).Boot();
        w.Host.RunSeconds(0.5);
        var lens = w.Rig!.CameraObject.Transform.Position;
        // The rig faces +Z with the lens behind it, so across the view is along X.
        var face = w.Rig.Transform.Position + new Vector3(0, 1.5f, 0);
        var at = Vector3.Lerp(face, lens, towardsLens) + new Vector3(aside, 0, 0);
        var thing = w.Engine.ActiveScene.CreateObject("Thin");
        thing.Transform.Position = prop ? at : new Vector3(at.X, 2.2f, at.Z);
        thing.Transform.LocalScale = prop ? new Vector3(0.1f, 0.1f, 0.1f) : new Vector3(0.04f, 4.4f, 0.04f);
        if (solid) thing.AddComponent(new BoxCollider());
        var drawn = thing.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        w.Host.RunFrames(3);
        Assert.Equal(cut, w.Rig.FollowCamera.CutAway.Contains(drawn));
        Assert.Equal(!cut, drawn.Enabled);
    }

    [Fact]
    public void FurnitureRightBehindIsCutAwayRatherThanLookedDownOnFromOverhead()
    {
        // A tall cupboard at the player's back in an open room: no wall crowds the view, so it keeps a
        // normal tilt and distance and the cupboard is cut away.
        using var w = new KitWorld().Box("Cupboard", new Vector3(0, 0.9f, -0.7f), new Vector3(1.6f, 1.8f, 0.4f))
            .WithRig(at: new Vector3(0, 0, 0.6f)).Boot();
        w.Host.RunFrames(2);
        w.Rig!.Motor.Place(Vector3.Zero);
        w.Host.RunSeconds(2);
        var follow = w.Rig.FollowCamera;
        Assert.True(ViewPitch(w.Rig) < 65, $"looks down at {ViewPitch(w.Rig):0} degrees");
        Assert.True(follow.CurrentDistance >= follow.MinDistance - 0.05f, $"came in to {follow.CurrentDistance}");
        Assert.Contains(follow.CutAway, r => r.GameObject.Name == "Cupboard");
    }
}
