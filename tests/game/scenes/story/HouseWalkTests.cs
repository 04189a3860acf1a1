using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>Every room of the family house can be left on foot: no furniture stands in a doorway.</summary>
[Collection(GameStateCollection.Name)]
public class HouseWalkTests
{
    [Theory]
    [InlineData(-10.0f, 0f, 0.0f, 270f, -11.6f)]   // drawing room into the hall
    [InlineData(-10.0f, 0f, 8.0f, 270f, -11.6f)]   // dining room into the hall
    [InlineData(-16.0f, 0f, 0.0f, 90f, -14.4f)]    // living room into the hall
    [InlineData(-16.0f, 0f, 8.0f, 90f, -14.4f)]    // kitchen into the hall
    [InlineData(-10.0f, 3.2f, 0.0f, 270f, -11.6f)] // master bedroom onto the landing
    [InlineData(-10.0f, 3.2f, 8.0f, 270f, -11.6f)] // study onto the landing
    [InlineData(-16.0f, 3.2f, 0.0f, 90f, -14.4f)]  // children's room onto the landing
    [InlineData(-16.0f, 3.2f, 8.0f, 90f, -14.4f)]  // gaming room onto the landing
    [InlineData(-9.0f, 3.2f, 5.8f, 90f, -7.6f)]    // study into the bathroom
    public void EveryRoomOpensOntoTheHall(float x, float y, float z, float yawDegrees, float hallSide)
    {
        using var host = StoryPlay.Start(12);
        var rig = StoryPlay.PlayerInPlay(host);
        rig.PlaceAt(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunSeconds(1.5);
        host.Engine.Input.InjectHold(Key.W, false);
        float reached = rig.Transform.Position.X;
        Assert.True(yawDegrees == 90 ? reached > hallSide : reached < hallSide, $"stopped at {rig.Transform.Position}");
    }
    /// <summary>
    /// The landing wraps round the stairwell, and its open edge had nothing along it: a player walking
    /// the landing to the children's room stepped off it and came down in the hall or on the stairs.
    /// Walking straight at the edge from the landing now stops there, upstairs.
    /// </summary>
    [Theory]
    [InlineData(-12.3f, 2.6f, 270f)]   // the strip beside the stairwell, towards its open side
    [InlineData(-12.3f, 4.2f, 270f)]
    [InlineData(-12.3f, 5.4f, 270f)]
    [InlineData(-14.0f, 1.0f, 0f)]     // the front landing, towards the well over the foot of the stairs
    [InlineData(-13.4f, 1.0f, 20f)]
    public void TheLandingsOpenEdgeHoldsThePlayerUpstairs(float x, float z, float yawDegrees)
    {
        using var host = StoryPlay.Start(4);
        var rig = StoryPlay.PlayerInPlay(host);
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click()); // the briefing
        host.RunFrames(2);
        rig.PlaceAt(new Vector3(x, 3.2f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunSeconds(1.5);
        host.Engine.Input.InjectHold(Key.W, false);
        host.RunSeconds(0.5);
        var at = rig.Transform.Position;
        // The well: the opening in the first floor over the flight.
        bool overTheWell = at.X > -14.9f && at.X < -13.1f && at.Z > 1.9f && at.Z < 6.0f;
        Assert.True(at.Y > 3.0f && !overTheWell, $"walking at the stairwell from the landing ended at {at}, off the landing");
    }
    /// <summary>The banister round the well stands beside the flight's top, not in it: the stairs still climb on either side.</summary>
    [Theory]
    [InlineData(-14.5f)]
    [InlineData(-13.45f)]   // hugging the banister side
    public void TheHallStairsClimbToTheLanding(float x)
    {
        using var host = StoryPlay.Start(4);
        var rig = StoryPlay.PlayerInPlay(host);
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click()); // the briefing
        host.RunFrames(2);
        rig.PlaceAt(new Vector3(x, 0, 1.6f), Quaternion.Identity);
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunUntil(() => rig.Transform.Position.Z > 6.6f, 6, "the player reaches the top of the stairs");
        host.Engine.Input.InjectHold(Key.W, false);
        Assert.True(rig.Transform.Position.Y > 3.1f, $"the climb ended at {rig.Transform.Position}");
    }
    /// <summary>
    /// By the stairwells, every floor point a walk may use above the ground is either well back from a drop or
    /// has something solid between it and the drop (a wall, a banister, furniture): the guide's ribbon
    /// ran along the landing's open edge and a player following it stepped off.
    /// </summary>
    [Fact]
    public void NoWalkableFloorByTheStairwellsRunsUnguardedToADrop()
    {
        using var host = StoryPlay.Start(4);
        var rig = StoryPlay.PlayerInPlay(host);
        var graph = HouseholdHero.Platform.Kit.Navigation.LevelNavigation.For(host.Engine);
        var start = rig.Transform.Position;
        const float Near = 0.4f;
        var open = new List<string>();
        foreach (var node in graph.Nodes)
        {
            // The two stairwells: the hall's, up to the landing, and the study's, up to the roof.
            bool byStairs = node.X > -15 && node.X < -11 || node.X > -11 && node.X < -5 && node.Z > 4;
            if (node.Y < 0.2f || !byStairs || !graph.Joined(node, start)) continue;
            for (int k = 0; k < 8; k++)
            {
                var way = new Vector3(MathF.Cos(k * MathF.PI / 4), 0, MathF.Sin(k * MathF.PI / 4));
                var beyond = node + way * Near;
                // A drop: no floor under the point a pace out, nor one within two treads below.
                // (The ground itself holds no collider: within reach of it there is no drop either.)
                if (node.Y < 0.8f
                    || host.Engine.Physics.Raycast(beyond + new Vector3(0, 0.3f, 0), -Vector3.UnitY, 1.1f, out _)
                    || host.Engine.Physics.Raycast(beyond - way * 0.07f + new Vector3(0, 0.3f, 0), -Vector3.UnitY, 1.1f, out _)) continue;
                // Guarded: something solid stands on the way there, or just past it (a wall the walk keeps clear of).
                if (host.Engine.Physics.Raycast(node + new Vector3(0, 0.3f, 0), way, Near + 0.45f, out _)
                    || host.Engine.Physics.Raycast(node + new Vector3(0, 1.0f, 0), way, Near + 0.45f, out _)) continue;
                open.Add($"{node} towards {way}");
                break;
            }
        }
        Assert.True(open.Count == 0, $"{open.Count} floor points lie within {Near} m of an unguarded drop, e.g. {string.Join("; ", open.Take(6))}");
    }
}
