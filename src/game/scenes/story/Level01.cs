using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 1: the neighbour's children are loud; walk over and ask their mother to stop them.</summary>
public static class Level01
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(1, "NoisyNeighbours", LivingRoom + new Vector3(0, 0, 0.6f), 180,
            "Neighbours children are creating noise, go to the neighbour house and ask their mom to stop them.");
        var root = level.Root;

        var kid1 = People.Person(root, "NoisyKid1", new Vector3(14.6f, 0.55f, -5), 200, People.NeighbourKid);
        kid1.AddComponent(new Bob { Height = 0.6f, Speed = 5 });
        var kid2 = People.Person(root, "NoisyKid2", new Vector3(8, 0, -5.5f), 160, People.NeighbourKid2);
        kid2.AddComponent(new Bob { Height = 0.3f, Speed = 7, Phase = 1 });
        StoryLevelKit.Shout(root, "AAAAH!", new Vector3(14.6f, 2.6f, -5), new Rgba(255, 90, 70));
        StoryLevelKit.Shout(root, "BOOM BOOM!", new Vector3(8, 2.2f, -5.5f), new Rgba(255, 210, 60), phase: 1.5f);

        var finish = kit.Finish(root, NeighbourDoor + new Vector3(0, 0, -0.9f), label: "Talk to their mom");
        People.Person(root, "NeighbourMom", NeighbourDoor, 180, People.NeighbourMom);
        _ = finish;

        // The opening: the racket next door, then the mother on her sofa with her ears covered.
        var cut = StoryLevelKit.Group(root, "cutScene1", shown: true);
        People.Person(cut, "MotherOnSofa", new Vector3(-18, 0.15f, 2.7f), 180, People.PlayerMother, "So noisy...!");
        StoryLevelKit.Shout(cut, "LA LA LA!", new Vector3(11, 3.6f, -5), new Rgba(120, 220, 255), 34, 0.7f);
        StoryLevelKit.Shout(cut, "BANG!", new Vector3(12.5f, 2.4f, -6.5f), new Rgba(255, 140, 60), 34, 2.1f);
        c.cutScene1 = cut;
        c.L1cam1 = kit.ShotCamera(root, "L1cam1", new Vector3(3, 4.6f, -14), new Vector3(7, 3.2f, -12.5f), new Vector3(11.5f, 1.2f, -4.5f), 6);
        c.L1cam2 = kit.ShotCamera(root, "L1cam2", new Vector3(-15.8f, 2.4f, -1.2f), new Vector3(-16.6f, 2.0f, -0.4f), new Vector3(-18, 1.0f, 2.7f), 4);
        return level;
    }
}
