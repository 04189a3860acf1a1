using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>
/// The player's camera in tight spots of the real levels: its lens is never inside anything solid,
/// never behind a wall, floor or ceiling (the void outside the house), and whatever else stands
/// between it and the head is cut away.
/// </summary>
[Collection(GameStateCollection.Name)]
public class CameraClearanceTests
{
    /// <summary>A story level started and in play, its briefing or guide card closed.</summary>
    private static TestHost StartInPlay(int level)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 13);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunUntil(() => GameplayScript_Handler.gsh!.Player.ActiveInHierarchy, 12, "the player shows");
        host.Step();
        (host.Engine.Ui.FindButton("OkButton") ?? host.Engine.Ui.FindButton("GuideOkButton"))?.Click();
        host.RunFrames(2);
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
    public void TheLensStaysInTheRoomAndSeesThePlayer(int level, float x, float y, float z, float yawDegrees)
    {
        using var host = StartInPlay(level);
        var rig = GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!;
        rig.PlaceAt(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(2);
        rig.FollowCamera.SnapBehindTarget();
        host.RunSeconds(1);
        var lens = rig.CameraObject.Transform.Position;
        var head = rig.Transform.Position + new Vector3(0, rig.FollowCamera.PivotHeight, 0);
        var solids = host.Engine.Components<BoxCollider>().Where(c => c.IsActiveAndEnabled && !PartOf(c.GameObject, rig.GameObject)).ToList();
        Assert.DoesNotContain(solids, c => Inside(lens, c.WorldBox()));
        // Walk the line from the head to the lens one solid at a time.
        var dir = Vector3.Normalize(lens - head);
        float left = Vector3.Distance(lens, head);
        var from = head;
        for (int i = 0; i < 8 && left > 0.02f; i++)
        {
            if (!host.Engine.Physics.Raycast(from, dir, left, out var hit, ignore: rig.GameObject)) break;
            var box = hit.Collider!;
            // Only a wall right at the player's back, nearer than the camera ever comes, is looked through.
            if (FollowCamera.IsStructure(box.WorldBox(), head))
                Assert.True(Vector3.Distance(hit.Point, head) < rig.FollowCamera.NearestToWalls, $"the lens {lens} is behind {box.GameObject.Name}");
            if (box.GameObject.GetComponent<MeshRenderer>() is { } shown) Assert.False(shown.Enabled, $"{box.GameObject.Name} hides the player from {lens}");
            from += dir * (hit.Distance + 0.02f);
            left -= hit.Distance + 0.02f;
        }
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
