/*
 * Sets up a fetch errand between two first-floor bedrooms. The finish starts hidden and is handed
 * to Carry, so it has to be built before the uniform that leads to it. The son in pyjamas and the
 * hidden ending group are both stored on the controller.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 6: the son won't leave his pyjamas; bring his school uniform from the wardrobe. Ends with him dressed.</summary>
public static class Level06
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(6, "SchoolUniform", MasterBedroomDoorSide, 90);
        StoryLevelKit.Hint(level, "Your son won't go to school in his pyjamas! Bring his uniform from the wardrobe in your bedroom.");
        var root = level.Root;
        // Both figures of the son, the finish and the ending camera are placed from this point,
        // here (-17.5, 3.2, 1.2), so they move together when it changes.
        var spot = ChildrensRoom + new Vector3(0.5f, 0, 0.2f);

        var oldChild = People.Person(root, "L6_oldchild", spot, 120, People.SonPyjamas, "No school today!");
        c.L6_oldchild = oldChild;
        var finish = StoryLevelKit.Finish(root, spot + new Vector3(0.9f, 0, 0), 1.2f, shown: false, label: "Give him the uniform");
        StoryLevelKit.Carry(root, "Uniform", new Vector3(-6.5f, FirstFloor + 0.02f, -0.6f), StoryLevelKit.UniformLook, "Take the uniform", finish);

        var ending = StoryLevelKit.Group(root, "cutScene6", shown: false);
        // Uses the same spot and yaw as the pyjama figure, so he seems to change clothes where he
        // stands.
        People.Person(ending, "SonDressed", spot, 120, People.SonUniform, "Ready for school!");
        Prefabs.Build.Box(ending, "SchoolBag", spot + new Vector3(-0.05f, 0.75f, -0.2f), new Vector3(0.34f, 0.4f, 0.16f), new Platform.Rendering.Rgba(60, 120, 200), solid: false);
        StoryLevelKit.EndingCamera(ending, new Vector3(-15.6f, FirstFloor + 2.4f, 3.4f), spot + new Vector3(0, 1, 0));
        c.cutScene6 = ending;
        return level;
    }
}
