using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>
/// The player's camera in tight spots of the real levels: its lens is never inside anything solid,
/// never behind a wall, floor or ceiling (the void outside the house), never looking down from nearly
/// overhead, and whatever else stands between it and the head is cut away.
/// </summary>
[Collection(GameStateCollection.Name)]
public class CameraClearanceTests
{
    /// <summary>A story level started and in play, its briefing or guide card closed.</summary>
    /// <summary>Puts the player down at a spot, facing a way, with the view snapped behind them.</summary>
    private static PlayerRig PutDown(TestHost host, Vector3 at, float yawDegrees)
    {
        var rig = GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!;
        rig.PlaceAt(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(2);
        rig.FollowCamera.SnapBehindTarget();
        return rig;
    }

    private static TestHost StartInPlay(int level, FakeInput? input = null)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true, input: input);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 13);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunUntil(() => GameplayScript_Handler.gsh!.Player.ActiveInHierarchy, 12, "the player shows");
        host.Step();
        (host.Engine.Ui.FindButton("OkButton") ?? host.Engine.Ui.FindButton("GuideOkButton"))?.Click();
        host.RunFrames(2);
        // A level that opens on a shot of its own (the bus pulling up) hands the view to the player's camera first.
        var own = GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!.CameraObject.GetComponent<Camera>();
        host.RunUntil(() => Camera.Current(host.Engine) == own, 20, "the player's camera takes the view");
        // and then, it may be, a guide card to read.
        host.RunUntil(() =>
        {
            if (!PlayFocus.Covered(host.Engine)) return true;
            (host.Engine.Ui.FindButton("GuideOkButton") ?? host.Engine.Ui.FindButton("OkButton"))?.Click();
            return false;
        }, 10, "play has the input");
        return host;
    }

    [Theory]
    [InlineData(0, -15.4f, 3.2f, 2.1f, 270f)]   // upstairs, back to a bedroom wall
    [InlineData(0, 24.6f, 0f, -27.9f, 270f)]    // out on the street, back to a house across the road
    [InlineData(3, -15.4f, 3.2f, -0.7f, 270f)]  // upstairs in a doorway, under its head
    [InlineData(4, -18.6f, 0.86f, 9.3f, 180f)]  // on the stairs, back to the house's back wall
    [InlineData(5, -12.2f, 0f, -3.5f, 180f)]    // inside the front door, back to it
    [InlineData(5, -13f, 2.975f, -3.1f, 180f)]  // on the landing under the roof
    [InlineData(5, 8.2f, 0f, -2.7f, 180f)]      // a room in the neighbour's house
    [InlineData(4, -20.6f, 0f, 2.9f, 135f)]     // backed into the living room's corner by the lamp
    [InlineData(4, -14.6f, 0f, 1.7f, 90f)]      // in the hall at the foot of the stairs, back to its wall
    [InlineData(4, -11.8f, 0f, 2.9f, 270f)]     // the narrow hall beside the stairs, back to its wall
    [InlineData(5, -15.4f, 0f, -1.5f, 315f)]    // backed into the living room's front corner
    [InlineData(5, -19.8f, 0f, -1.5f, 0f)]      // in the living room, back to the front wall by the TV
    public void TheLensStaysInTheRoomAndSeesThePlayer(int level, float x, float y, float z, float yawDegrees)
    {
        using var host = StartInPlay(level);
        var rig = PutDown(host, new Vector3(x, y, z), yawDegrees);
        // Put down there, the view first looks the way the player faces, then turns along the wall.
        host.RunSeconds(2);
        var lens = rig.CameraObject.Transform.Position;
        var head = rig.Transform.Position + new Vector3(0, rig.FollowCamera.PivotHeight, 0);
        // Not from nearly overhead, where it is unclear which way is ahead: backed into a corner it turns along the wall.
        float pitch = MathF.Atan2(lens.Y - head.Y, new Vector2(lens.X - head.X, lens.Z - head.Z).Length()) * 180 / MathF.PI;
        Assert.True(pitch < 65, $"the view looks down at {pitch:0} degrees from {lens}");
        AssertLensInTheRoomAndClear(host, rig, lens, head);
    }

    /// <summary>The lens is in no solid, behind no wall nearer than the camera ever comes, and whatever else stands on the line to the head is cut away.</summary>
    private static void AssertLensInTheRoomAndClear(TestHost host, PlayerRig rig, Vector3 lens, Vector3 head)
    {
        var solids = host.Engine.Components<BoxCollider>().Where(c => c.IsActiveAndEnabled && !PartOf(c.GameObject, rig.GameObject)).ToList();
        var inside = solids.FirstOrDefault(c => Inside(lens, c.WorldBox()));
        Assert.True(inside == null, $"the lens {lens} is inside {inside?.GameObject.Name}");
        // Walk the line from the head to the lens one solid at a time.
        var dir = Vector3.Normalize(lens - head);
        float left = Vector3.Distance(lens, head);
        var from = head;
        for (int i = 0; i < 8 && left > 0.02f; i++)
        {
            if (!host.Engine.Physics.Raycast(from, dir, left, out var hit, ignore: rig.GameObject)) break;
            var box = hit.Collider!;
            // Only a wall nearer than the camera ever comes, which the lens stands just past, is looked through (and cut away, below).
            if (FollowCamera.IsStructure(box.WorldBox(), head))
                Assert.True(Vector3.Distance(hit.Point, head) < rig.FollowCamera.NearestToWalls + 0.6f, $"the lens {lens} is behind {box.GameObject.Name}");
            if (box.GameObject.GetComponent<MeshRenderer>() is { } shown) Assert.False(shown.Enabled, $"{box.GameObject.Name} hides the player from {lens}");
            from += dir * (hit.Distance + 0.02f);
            left -= hit.Distance + 0.02f;
        }
    }

    /// <summary>
    /// The places where a newcomer turned the mouse towards a wall and got a view from over the head:
    /// after the turn the view keeps the heading the mouse gave it and a moderate tilt, its lens stays
    /// a readable way off, out of every solid and behind the player (past a wall, in the next room,
    /// if need be), and what stands between is cut away. Looked at just after the turn and again once
    /// the recentre wait is long past.
    /// </summary>
    [Theory]
    [InlineData(4, -14.1f, 0f, 6.5f, 270f, 90f)]    // level 4: the hall at the kitchen door, turned along the hall
    [InlineData(4, -11.7f, 0f, 3.3f, 180f, 90f)]    // level 4: the hall beside the stairs, turned to face them
    [InlineData(4, -14.1f, 0f, 1.7f, 0f, 90f)]      // level 4: the foot of the stairs
    [InlineData(4, -14.1f, 3.2f, 6.5f, 0f, 90f)]    // level 4: the head of the stairs
    [InlineData(4, -18.1f, 3.2f, 3.3f, 90f, 90f)]   // level 4: the children's room, by its back wall
    [InlineData(5, -14.1f, 3.2f, 6.5f, 180f, -90f)]  // level 5: the head of the stairs, turned to go down
    [InlineData(5, -14f, 0f, 1.4f, 180f, -90f)]     // level 5: the foot of the stairs, turned towards the drawing room
    [InlineData(5, -20.5f, 0f, 6.5f, 0f, 90f)]      // level 5: the kitchen, by its window wall
    [InlineData(5, -6.1f, 0f, 6.5f, 180f, 90f)]     // level 5: the dining room, by its end wall
    [InlineData(6, -6.5f, 3.2f, -0.6f, 90f, 180f)]  // level 6: turning round at the bedroom's wardrobe
    [InlineData(7, -15.7f, 0f, 6.5f, 180f, 90f)]    // level 7: the kitchen door from the hall
    public void AfterATurnInATightSpotTheViewKeepsItsHeadingATiltAndTheLensBehind(int level, float x, float y, float z, float facingDegrees, float turnDegrees)
    {
        var input = new FakeInput();
        using var host = StartInPlay(level, input);
        var rig = PutDown(host, new Vector3(x, y, z), facingDegrees);
        var follow = rig.FollowCamera;
        host.RunSeconds(0.5);
        // The mouse turns the view over a tenth of a second.
        float pixels = turnDegrees / CameraSettings.Read(host.Engine.Settings).Sensitivity / 6;
        for (int i = 0; i < 6; i++)
        {
            input.Look = new Vector2(pixels, 0);
            host.Step();
        }
        float heading = follow.Yaw;
        foreach (float wait in new[] { 0.8f, follow.EffectiveSwingWait + 1.5f })
        {
            host.RunSeconds(wait);
            var lens = rig.CameraObject.Transform.Position;
            var head = rig.Transform.Position + new Vector3(0, follow.PivotHeight, 0);
            string where = $"{wait:0.0} s on, lens {lens}, head {head}";
            float pitch = MathF.Atan2(lens.Y - head.Y, new Vector2(lens.X - head.X, lens.Z - head.Z).Length()) * 180 / MathF.PI;
            // A moderate tilt, a little more only where walls leave the lens no clear place.
            Assert.True(pitch < 56, $"the view looks down at {pitch:0} degrees; {where}");
            // A readable way off: the head a quarter of the view or less.
            Assert.True(Vector3.Distance(lens, head) >= 1.2f, $"the lens is {Vector3.Distance(lens, head):0.00} m from the head; {where}");
            Assert.True(MathF.Abs(MathF.IEEERemainder(follow.Yaw - heading, MathF.Tau)) < 2 * MathF.PI / 180, $"the view turned from {heading:0.00} to {follow.Yaw:0.00} rad by itself; {where}");
            var toHead = head - lens;
            var ahead = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
            Assert.True(toHead.X * ahead.X + toHead.Z * ahead.Y > 0, $"the lens is in front of the player; {where}");
            AssertLensInTheRoomAndClear(host, rig, lens, head);
            if (Vector3.Distance(lens, head) < 1f)
            {
                var shown = rig.GameObject.GetComponentsInChildren<MeshRenderer>();
                Assert.All(shown.Where(r => !r.Unlit || r.GameObject.Name.StartsWith("Eye", StringComparison.Ordinal)), r => Assert.True(r.Opacity < 0.8f, $"the player's {r.GameObject.Name} is drawn solid with the lens {Vector3.Distance(lens, head):0.00} m from the head"));
                // The guide's arrow over the head is no part of the body: it stays as bright as ever.
                Assert.All(shown.Where(r => r.GameObject.Parent?.Name == "GoalArrow"), r => Assert.Equal(1f, r.Opacity));
            }
        }
    }

    /// <summary>
    /// With mouse-look the heading is the mouse's: walking out of the kitchen into the narrow hall never
    /// turns the view by itself (W would then walk somewhere the player never aimed).
    /// </summary>
    [Theory]
    [InlineData(4, -16.2f, 0f, 7.8f, 90f, "W", 1.2f)]   // level 4's start: out of the kitchen door, across the hall
    [InlineData(4, -14.1f, 0f, 6.5f, 180f, "W", 1.5f)]  // level 4: along the hall towards the front door
    [InlineData(7, -14.1f, 0f, 6.5f, 180f, "W", 2.0f)]  // level 7: along the hall from the kitchen door
    [InlineData(7, -14.1f, 0f, 5.0f, 180f, "A", 0.8f)]  // level 7: a side-step in the hall
    [InlineData(4, -18.1f, 3.2f, 3.3f, 90f, "D", 0.8f)] // level 4: a side-step in the children's room
    [InlineData(5, -6.1f, 0f, 6.5f, 180f, "A", 0.8f)]   // level 5: a side-step in the dining room
    public void WithMouseLookWalkingInTightSpotsNeverTurnsTheView(int level, float x, float y, float z, float facingDegrees, string key, float seconds)
    {
        var input = new FakeInput();
        using var host = StartInPlay(level, input);
        var rig = PutDown(host, new Vector3(x, y, z), facingDegrees);
        var follow = rig.FollowCamera;
        host.RunSeconds(1);
        float heading = follow.Yaw;
        input.KeysHeld.Add(Enum.Parse<Key>(key));
        host.RunSeconds(seconds);
        input.KeysHeld.Clear();
        for (int i = 0; i < 4; i++)
        {
            host.RunSeconds(1);
            Assert.True(MathF.Abs(MathF.IEEERemainder(follow.Yaw - heading, MathF.Tau)) < 2 * MathF.PI / 180,
                $"after {key} the view turned from {heading:0.00} to {follow.Yaw:0.00} rad by itself, {i + 1} s on, at {rig.Transform.Position}");
        }
    }

    /// <summary>
    /// Beside a stairwell, or just past the edge of the slab over the head, the lens stays under the
    /// ceiling of the player's floor: it never rises through the stairwell or the slab (cut away) to
    /// show the floor above and its furniture.
    /// </summary>
    [Theory]
    [InlineData(5, -13f, 0f, 1.7f, 135f)]       // the entrance hall, the stairwell behind
    [InlineData(5, -12.6f, 0f, 2.9f, 90f)]      // beside the stairs, the stairwell behind
    [InlineData(5, -10.2f, 0f, 2.1f, 45f)]      // in the drawing room's doorway, the hall's ceiling behind
    [InlineData(0, -5.8f, 3.2f, 9.3f, 0f)]      // in the study's corner by the roof stairs
    public void TheLensStaysUnderTheCeilingOfThePlayersFloor(int level, float x, float y, float z, float yawDegrees)
    {
        using var host = StartInPlay(level);
        var rig = GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        rig.PlaceAt(new Vector3(x, y, z), facing);
        host.RunFrames(2);
        rig.FollowCamera.SnapBehindTarget();
        host.RunSeconds(1);
        var lens = rig.CameraObject.Transform.Position;
        float ceiling = y + 3.0f;
        Assert.True(lens.Y < ceiling - 0.05f, $"the lens at {lens} is above the ceiling at {ceiling}");
        Assert.DoesNotContain(rig.FollowCamera.CutAway, r => r.GameObject.Parent?.Name is "FirstFloorSlab" or "RoofSlab");
    }

    /// <summary>
    /// A lamp, its glowing shade included, is as solid to the eye as any other decoration: with the player
    /// placed so the line from the lens to the head runs through it, it is cut away.
    /// </summary>
    [Theory]
    [InlineData(4, "HallLight", "Shade", 180f)]  // the hall's ceiling light, looking along the hall
    [InlineData(4, "HallLight", "Shade", 270f)]  // the same, looking across it
    [InlineData(3, "Lamp3", "Pole", 0f)]         // a street lamp by the neighbour's hedge
    public void ALampOnTheLineToTheHeadIsCutAway(int level, string piece, string part, float yawDegrees)
    {
        using var host = StartInPlay(level);
        var shape = host.Engine.Components<MeshRenderer>().Single(r => r.GameObject.Name == part && r.GameObject.Parent?.Name == piece);
        var rig = GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!;
        var centre = shape.Transform.WorldMatrix.Translation;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        var feet = new Vector3(centre.X, rig.Transform.Position.Y, centre.Z);
        // Slide the player until the line from the head to the lens crosses the shape's middle.
        for (int round = 0; round < 6; round++)
        {
            rig.PlaceAt(feet, facing);
            host.RunFrames(2);
            rig.FollowCamera.SnapBehindTarget();
            host.RunSeconds(0.5f);
            var eye = rig.CameraObject.Transform.Position;
            var top = rig.Transform.Position + new Vector3(0, rig.FollowCamera.PivotHeight, 0);
            if (eye.Y - top.Y < 0.1f) break;
            var crossing = Vector3.Lerp(top, eye, (centre.Y - top.Y) / (eye.Y - top.Y));
            feet += new Vector3(centre.X - crossing.X, 0, centre.Z - crossing.Z);
        }
        var lens = rig.CameraObject.Transform.Position;
        var head = rig.Transform.Position + new Vector3(0, rig.FollowCamera.PivotHeight, 0);
        Assert.True(Matrix4x4.Invert(shape.Transform.WorldMatrix, out var toLocal));
        Assert.True(CrossesUnitBox(Vector3.Transform(head, toLocal), Vector3.Transform(lens, toLocal)),
            $"the line from {head} to {lens} misses {piece}'s {part}");
        Assert.False(shape.Enabled, $"{piece}'s {part} hides the player from {lens}");
    }

    /// <summary>
    /// A street lamp's pole right beside the player, a hair nearer the lens than they are (on the
    /// pavement by the neighbour's hedge), stands over their side on the screen: it is cut away too.
    /// </summary>
    [Fact]
    public void ALampPostRightBesideThePlayerIsCutAway()
    {
        using var host = StartInPlay(3);
        var pole = host.Engine.Components<MeshRenderer>().Single(r => r.GameObject.Name == "Pole" && r.GameObject.Parent?.Name == "Lamp3");
        var rig = PutDown(host, new Vector3(15.95f, 0, -9.78f), 270);
        host.RunSeconds(1);
        Assert.False(pole.Enabled, $"Lamp3's pole stands over the player's side from {rig.CameraObject.Transform.Position}");
    }

    private static bool CrossesUnitBox(Vector3 a, Vector3 b)
    {
        for (int i = 0; i <= 200; i++)
        {
            var p = Vector3.Lerp(a, b, i / 200f);
            if (MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f) return true;
        }
        return false;
    }

    private static bool PartOf(GameObject o, GameObject root)
    {
        for (var at = o; at != null; at = at.Parent) if (at == root) return true;
        return false;
    }

    private static bool Inside(Vector3 p, (Vector3 Center, Vector3 Half, float Yaw) box)
    {
        var d = p - box.Center;
        float c = MathF.Cos(-box.Yaw), s = MathF.Sin(-box.Yaw);
        float lx = d.X * c + d.Z * s, lz = -d.X * s + d.Z * c;
        return MathF.Abs(lx) <= box.Half.X && MathF.Abs(d.Y) <= box.Half.Y && MathF.Abs(lz) <= box.Half.Z;
    }
}
