/*
 * Sets up a fetch errand from the back lawn to the children's bedroom, with a hint that changes
 * halfway. Carry receives the hidden finish, and the bear it returns is then extended to swap the
 * search hint for the delivery hint on pickup. The crying daughter and the hidden ending, which
 * holds her happy double, are stored on the controller.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 10: the daughter cries for her teddy bear, lost on the back lawn. Ends with her hugging it.</summary>
public static class Level10
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(10, "LostTeddy", ChildrensRoomDoorSide, 90);
        StoryLevelKit.Hint(level, "Your daughter is crying: her teddy bear was left on the back lawn. Find it and bring it to her.");
        var root = level.Root;
        // Shared by the crying and the happy daughter, the finish and the ending camera, so the
        // scene changes in place; it works out at (-16.8, 3.2, 2.6).
        var spot = ChildrensRoom + new Vector3(1.2f, 0, 1.6f);

        var oldChild = People.Person(root, "L10_oldchild", spot, 150, People.Daughter, "Waaah! My teddy!");
        c.L10_oldchild = oldChild;
        var finish = StoryLevelKit.Finish(root, spot + new Vector3(0.4f, 0, -0.9f), 1.2f, shown: false, label: "Give her the teddy");
        var bear = StoryLevelKit.Carry(root, "Teddy", BackLawn + new Vector3(-5, 0.02f, 0), StoryLevelKit.TeddyLook, "Take the teddy bear", finish);

        // The label at the top names what to look for until the bear is found, then where to take it.
        var search = StoryMoments.Group(root, "TeddySearch", shown: true);
        StoryMoments.FindHint(search, "Find: the teddy bear, on the back lawn");
        var bringIt = StoryMoments.Group(root, "TeddyFound", shown: false);
        StoryMoments.FindHint(bringIt, "Bring the teddy to your daughter upstairs");
        // Both lists are extended, not replaced, so what Carry set up for the pickup, such as
        // anything tied to the finish, stays in force.
        bear.HideOnPickup = [.. bear.HideOnPickup, search];
        bear.ShowOnPickup = [.. bear.ShowOnPickup, bringIt];

        // Butterflies drift round the back lawn.
        for (int i = 0; i < 3; i++)
        {
            var fly = Prefabs.Build.Shape(root, "Butterfly" + i, Platform.Rendering.PrimitiveShape.Box, BackLawn + new Vector3(-5 + i * 1.3f, 1.2f + i * 0.3f, -1.2f + i * 0.4f),
                new Vector3(0.22f, 0.02f, 0.14f), i == 1 ? new Platform.Rendering.Rgba(250, 200, 60) : new Platform.Rendering.Rgba(120, 170, 250));
            // Speed and phase differ by index so the three do not bob in step: butterfly 0 has
            // speed 3 and phase 0, butterfly 2 has 5 and 2.
            fly.AddComponent(new HopInPlace { Height = 0.25f, Speed = 3 + i, Phase = i });
            // The centre is the point on the lawn where the teddy lies, so the butterflies also
            // mark the place to search.
            StoryMoments.Orbit(fly, BackLawn + new Vector3(-5, 0, 0));
        }

        var ending = StoryLevelKit.Group(root, "cutScene10", shown: false);
        var happy = People.Person(ending, "DaughterHappy", spot, 150, People.Daughter, "Thank you, mum!");
        // Parented to the daughter with a local offset, so the bear rises and falls with her hops.
        var teddy = Prefabs.Build.Child(happy, "Teddy", new Vector3(0, 0.55f, 0.25f));
        StoryLevelKit.TeddyLook(teddy);
        happy.AddComponent(new HopInPlace { Height = 0.12f, Speed = 5 });
        StoryLevelKit.EndingCamera(ending, new Vector3(-15.6f, FirstFloor + 2.4f, -1.4f), spot + new Vector3(0, 0.9f, 0));
        c.cutScene10 = ending;
        return level;
    }
}
