using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>Level 5's breakfast: taken from the kitchen island where the player sees it, served to children who stop asking.</summary>
[Collection(GameStateCollection.Name)]
public class BreakfastLevelTests
{
    private static GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    private static CharacterMotor IntoPlay(TestHost host)
    {
        host.RunUntil(() => Controller.Player.ActiveInHierarchy, 12, "the player shows");
        host.Step();
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click());
        host.RunFrames(2);
        return Controller.Player.GetComponent<CharacterMotor>()!;
    }

    /// <summary>
    /// The tray lies in the middle of the island. The pick-up used to wait only on the island's far side,
    /// by the back wall: coming in at the kitchen door the player saw the tray right in front of them and
    /// had to walk round the island to a spot on the floor that named nothing in sight.
    /// </summary>
    [Theory]
    [InlineData(0.7f)]    // the side the kitchen door opens onto, by the counter
    [InlineData(-0.7f)]   // the side by the shelf
    [InlineData(0.75f, 0.9f)]
    public void TheTrayIsTakenFromEitherLongSideOfTheIsland(float side, float along = 0)
    {
        using var host = StoryPlay.Start(5);
        var motor = IntoPlay(host);
        var inHands = host.Scene.FindAny("L5_TrayInHands")!;
        Assert.False(inHands.ActiveInHierarchy);
        motor.Place(Level05.Island + new Vector3(along, 0, side));
        host.RunSeconds(1.5);
        Assert.True(inHands.ActiveInHierarchy, $"standing against the island at {Controller.Player.Transform.Position} did not take the tray");
    }

    /// <summary>From the kitchen door the guide's marker hangs by the tray the player sees, not across the island by the wall.</summary>
    [Fact]
    public void FromTheKitchenDoorTheGoalIsOnTheNearSideOfTheTray()
    {
        using var host = StoryPlay.Start(5);
        var motor = IntoPlay(host);
        motor.Place(Neighbourhood.KitchenDoorSide);
        host.RunSeconds(1);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        Assert.Equal("Pick up breakfast", pointer.Current!.Step);
        var goal = pointer.Edge.Target;
        var me = Controller.Player.Transform.Position;
        Assert.True(Vector2.Distance(new(goal.X, goal.Z), new(Level05.Island.X, Level05.Island.Z)) < 1.3f, $"the goal at {goal} is not at the tray");
        Assert.True(Vector2.Distance(new(goal.X, goal.Z), new(me.X, me.Z)) < Vector2.Distance(new(Level05.Island.X, Level05.Island.Z), new(me.X, me.Z)),
            $"the goal at {goal} lies beyond the tray, seen from the kitchen door at {me}");
    }

    [Fact]
    public void TheSonStopsAskingForBreakfastOnceItIsServed()
    {
        using var host = StoryPlay.Start(5);
        var motor = IntoPlay(host);
        var hungry = host.Engine.Components<WorldLabel>().Single(l => l.Text == "I'm hungry!");
        Assert.True(hungry.GameObject.ActiveInHierarchy);
        foreach (var step in new[] { "KitchenIsland", "ServeBreakfast" })
        {
            var moment = host.Scene.FindAny(step)!;
            host.RunUntil(() => moment.ActiveInHierarchy, 5, $"{step} shows");
            motor.Place(moment.Transform.Position);
            host.RunUntil(() => host.Engine.Ui.FindButton("GuideOkButton") is { IsActiveAndEnabled: true }, 5, $"the card of {step}");
            Assert.True(host.Engine.Ui.FindButton("GuideOkButton")!.Click());
            host.RunFrames(2);
            if (step == "KitchenIsland") Assert.True(hungry.GameObject.ActiveInHierarchy, "the son is quiet before breakfast reached the table");
        }
        Assert.True(host.Scene.FindAny("TrayOnTable")!.ActiveInHierarchy);
        host.RunFrames(2);
        Assert.False(hungry.GameObject.ActiveInHierarchy, "\"I'm hungry!\" still shows over the son with breakfast on the table");
    }
}
