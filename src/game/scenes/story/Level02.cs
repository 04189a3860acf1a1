using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 2: the neighbour's child is teasing the family dog on the front lawn; go and stop it.</summary>
public static class Level02
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(2, "PetOnTheLawn", LivingRoom + new Vector3(0, 0, 0.6f), 180,
            "Neighbour's child is playing with your pet, go and stop them.");
        var root = level.Root;
        var lawn = FrontLawn;

        var dog = People.Dog(root, "Pet", lawn + new Vector3(-0.8f, 0, 0), 60, label: "Woof! Woof!");
        dog.AddComponent(new Bob { Height = 0.15f, Speed = 9 });
        var finish = kit.Finish(root, lawn + new Vector3(0.4f, 0, 0), 1.4f, label: "Stop them");
        var teaser = People.Person(finish, "TeasingKid", new Vector3(0.5f, 0, 0.2f), 250, People.NeighbourKid, "Hehehe!");
        teaser.AddComponent(new Bob { Height = 0.2f, Speed = 6 });

        var cut = StoryLevelKit.Group(root, "cutScene2", shown: true);
        StoryLevelKit.Shout(cut, "Pull the tail!", lawn + new Vector3(1.2f, 2.4f, 0), new Rgba(255, 200, 80), 30);
        StoryLevelKit.Shout(cut, "YELP!", lawn + new Vector3(-1.2f, 1.7f, 0), new Rgba(255, 90, 70), 34, 1.2f);
        c.cutScene2 = cut;
        c.L2cam1 = kit.ShotCamera(root, "L2cam1", new Vector3(-23, 2.6f, -7.6f), new Vector3(-21.5f, 2.0f, -7.9f), lawn + new Vector3(0, 0.8f, 0), 3);

        // The ending: the child goes home apologising and the dog is happy again.
        var ending = StoryLevelKit.Group(root, "cutScene2b", shown: false);
        People.Person(ending, "KidGoingHome", NeighbourGate + new Vector3(0, 0, 0.8f), 0, People.NeighbourKid, "Sorry, aunty!");
        StoryLevelKit.Shout(ending, "Happy woof!", lawn + new Vector3(-0.8f, 1.6f, 0), new Rgba(120, 230, 120), 28);
        c.cutScene2b = ending;
        return level;
    }
}
