using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>The family house's navigation graph: its doors and both flights of stairs join every floor, and the player's own motor walks each route.</summary>
[Collection(GameStateCollection.Name)]
public class StoryNavigationTests
{
    [Theory]
    [InlineData(-10.0f, 3.2f, 8.0f)]  // the study, upstairs
    [InlineData(-16.0f, 3.2f, 0.0f)]  // the children's room, upstairs
    [InlineData(-17.0f, 6.4f, 3.0f)]  // the roof
    [InlineData(-16.0f, 0f, 8.0f)]    // the kitchen
    public void FromTheFrontGardenThePlayerWalksToEveryFloor(float x, float y, float z)
    {
        using var host = StoryPlay.Start(12);
        var rig = StoryPlay.PlayerInPlay(host);
        var from = new Vector3(-13, 0, -6);
        rig.PlaceAt(from);
        host.RunFrames(2);
        var goal = host.Engine.ActiveScene.CreateObject("WalkGoal");
        goal.Transform.Position = new Vector3(x, y, z);
        var path = LevelNavigation.For(host.Engine).FindPath(from, goal.Transform.Position);
        Assert.NotNull(path);
        var walker = new PathWalker(host.Engine, goal);
        host.RunUntil(() => walker.Step() == WalkStatus.Arrived, 40, $"the walk to {goal.Transform.Position} from the garden");
        walker.Release();
        Assert.Equal(y, rig.Transform.Position.Y, 1);
    }

    /// <summary>
    /// A walk to something the player picks up ends when it is in their hands: carried, it rides off
    /// the floor a little ahead of them, where no floor leads, and the walk must not report being
    /// stuck short of it.
    /// </summary>
    [Fact]
    public void AWalkToSomethingPickedUpOnTheWayArrivesWithItInTheHands()
    {
        using var host = StoryPlay.Start(10);
        var rig = StoryPlay.PlayerInPlay(host);
        var teddy = host.Engine.Components<CarriedItem>().Single(c => c.GameObject.Name == "Teddy");
        // A big thing, held well out in front.
        teddy.CarryOffset = new Vector3(0, 1.05f, 0.9f);
        rig.PlaceAt(teddy.Transform.Position + new Vector3(2.5f, 0, 0));
        host.RunFrames(2);
        var walker = new PathWalker(host.Engine, teddy.GameObject);
        var status = WalkStatus.Walking;
        host.RunUntil(() => (status = walker.Step()) is WalkStatus.Arrived or WalkStatus.Blocked or WalkStatus.NoRoute, 10, "the walk to the teddy");
        walker.Release();
        Assert.True(teddy.Carried, "the teddy was not picked up");
        Assert.Equal(WalkStatus.Arrived, status);
    }
}
