using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 3: a neighbour's child keeps ringing the bell during an important call; go and complain to his
/// mother. The neighbour's guard dog in the side yard knocks out anyone who wanders in: the level is lost.
/// </summary>
public static class Level03
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(3, "DoorbellPrank", DrawingRoom + new Vector3(0, 0, -0.4f), 180,
            "Husband is discusing something important, but neighbour child is ringing bell, go to his house and complain with his mom");
        var root = level.Root;

        People.Person(root, "Husband", new Vector3(-6.4f, 0, 2.4f), 220, People.Husband, "Yes sir, the contract...");
        var ringer = People.Person(root, "BellRinger", OutsideGate + new Vector3(1.3f, 0, 0.1f), 0, People.NeighbourKid);
        ringer.AddComponent(new Bob { Height = 0.15f, Speed = 8 });
        StoryLevelKit.Shout(root, "DING DONG!", OutsideGate + new Vector3(1.3f, 2.1f, 0), new Rgba(255, 220, 80), 30);

        kit.Finish(root, NeighbourDoor + new Vector3(0, 0, -0.9f), label: "Complain to his mom");
        People.Person(root, "NeighbourMom", NeighbourDoor, 180, People.NeighbourMom);

        var dog = People.Dog(root, "GuardDog", NeighbourDogYard, 200, new Rgba(60, 50, 45), "GRRR!", 1.3f);
        dog.AddComponent(new TriggerVolume { Shape = TriggerShape.Sphere, Radius = 1.6f, Center = new Vector3(0, 0.6f, 0) });
        dog.AddComponent(new Hazard());
        dog.AddComponent(new Bob { Height = 0.08f, Speed = 10 });

        var cut = StoryLevelKit.Group(root, "cutScene3", shown: true);
        StoryLevelKit.Shout(cut, "Important call - please be quiet!", new Vector3(-6.4f, 2.7f, 2.4f), new Rgba(255, 255, 255), 26);
        StoryLevelKit.Shout(cut, "DING DONG! DING DONG!", OutsideGate + new Vector3(1.3f, 2.8f, 0), new Rgba(255, 120, 60), 30, 1);
        c.cutScene3 = cut;
        c.L3cam1 = kit.ShotCamera(root, "L3cam1", new Vector3(-9.6f, 2.5f, -1.3f), new Vector3(-8.8f, 2.1f, -0.9f), new Vector3(-6.4f, 1.5f, 2.4f), 6);
        c.L3cam2 = kit.ShotCamera(root, "L3cam2", new Vector3(-8.5f, 2.6f, -12.5f), new Vector3(-10, 2.0f, -11.8f), OutsideGate + new Vector3(1.3f, 1, 0), 4);

        // The ending: the neighbour's mother brings the boy back to apologise.
        var ending = StoryLevelKit.Group(root, "cutScene3b", shown: false);
        People.Person(ending, "MomApologising", OutsideGate + new Vector3(2.3f, 0, -0.2f), 330, People.NeighbourMom, "He will not do it again!");
        c.cutScene3b = ending;
        return level;
    }
}
