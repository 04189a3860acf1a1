using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 13: the children are back from school at the main gate; go and welcome them home.</summary>
public static class Level13
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(13, "WelcomeHome", LivingRoom + new Vector3(0, 0, 0.6f), 180,
            "Children have come from school and waiting on main gate. Go and recieve them");
        var root = level.Root;
        kit.Finish(root, MainGate + new Vector3(0, 0, 0.8f), 1.3f, label: "Welcome them");
        People.Person(root, "SonBack", OutsideGate + new Vector3(-0.6f, 0, -0.2f), 0, People.SonUniform, "Mum, we're home!");
        People.Person(root, "DaughterBack", OutsideGate + new Vector3(0.6f, 0, -0.2f), 0, People.DaughterUniform);
        House.SchoolBus(root, "SchoolBus", new Vector3(-4, 0, -12.4f), 90);
        return level;
    }
}
