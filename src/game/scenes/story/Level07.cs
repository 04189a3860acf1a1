using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 7: the children wait for the school bus at the main gate; go and say goodbye.</summary>
public static class Level07
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(7, "SchoolBus", DiningRoom + new Vector3(0, 0, -1.8f), 270,
            "Children have done breakfast and waiting for school bus on main gate, go and say them good bye");
        var root = level.Root;
        var finish = kit.Finish(root, MainGate + new Vector3(0, 0, 0.8f), 1.3f, label: "Say goodbye");
        People.Person(root, "SonAtGate", OutsideGate + new Vector3(-0.6f, 0, -0.2f), 0, People.SonUniform, "Bye mum!");
        People.Person(root, "DaughterAtGate", OutsideGate + new Vector3(0.6f, 0, -0.2f), 0, People.DaughterUniform);
        House.SchoolBus(root, "SchoolBus", new Vector3(-19, 0, -12.4f), 90);
        _ = finish;
        return level;
    }
}
