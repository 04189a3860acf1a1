using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 5: breakfast is ready; fetch the tray from the kitchen and bring it to the children at the table.</summary>
public static class Level05
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(5, "Breakfast", MasterBedroom + new Vector3(0, 0, -0.8f), 270,
            "Breakfast is ready, go and pick it from kitchen.");
        var root = level.Root;

        People.Person(root, "SonAtTable", DiningRoom + new Vector3(-1.1f, 0, -0.6f), 90, People.SonUniform, "I'm hungry!");
        People.Person(root, "DaughterAtTable", DiningRoom + new Vector3(1.1f, 0, 0.6f), 270, People.DaughterUniform);
        var finish = kit.Finish(root, DiningRoom + new Vector3(0, 0, -1.6f), 1.3f, shown: false, label: "Serve breakfast");
        kit.Carry(root, "BreakfastTray", new Vector3(-18, 0.92f, 6.6f), StoryLevelKit.TrayLook, finish);

        var cut = StoryLevelKit.Group(root, "cutScene5", shown: true);
        StoryLevelKit.Shout(cut, "~ fresh and hot ~", new Vector3(-18, 1.9f, 6.6f), new Rgba(255, 250, 230), 28);
        StoryLevelKit.Shout(cut, "Mmm!", new Vector3(-17.2f, 1.6f, 6.6f), new Rgba(255, 200, 90), 30, 1.3f);
        c.cutScene5 = cut;
        c.L5cam1 = kit.ShotCamera(root, "L5cam1", new Vector3(-15.8f, 2.5f, 4.5f), new Vector3(-16.6f, 2.0f, 5.1f), new Vector3(-18, 1.0f, 6.6f), 6);
        return level;
    }
}
