/*
 * Builds a level that is won by counting pickups instead of by reaching a finish. Build tells the
 * model to expect two pickups, then calls Wake once per child. Wake pairs a sleeping figure with a
 * hidden awake one and has the bedside spot report to the model when it is reached. The ringing
 * clock group and its camera are stored on the controller for the cutscene.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 4: the children are late for school; go upstairs and wake both of them.</summary>
public static class Level04
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(4, "WakeUpCall", KitchenDoorSide, 90);
        var root = level.Root;
        var model = level.Model;
        // Must match the number of Wake calls below, as each adds one spot that reports one
        // pickup; with a higher total the level could not be completed by waking the children.
        model.totalPickupsOfLevels = 2;
        model.isOnTotalPickUps = true;
        model.levelItemsPickedUp.Add(model.levelCompleteEvent, nameof(model.levelCompleteEvent));

        Wake(root, "Son", "Wake your son", People.SonPyjamas, new Vector3(-20, FirstFloor + 0.57f, 0.2f), new Vector3(-18.7f, FirstFloor, 0.2f), HouseRooms.SonBlanket, model);
        Wake(root, "Daughter", "Wake your daughter", People.Daughter, new Vector3(-20, FirstFloor + 0.57f, 2.6f), new Vector3(-18.7f, FirstFloor, 2.6f), HouseRooms.DaughterBlanket, model);

        var cut = StoryLevelKit.Group(root, "cutScene4", shown: true);
        var clock = Prefabs.Build.Shape(cut, "AlarmClock", PrimitiveShape.Cylinder, new Vector3(-16.4f, FirstFloor + 1.15f, -1.5f), new Vector3(0.3f, 0.3f, 0.12f), new Rgba(220, 50, 50));
        clock.AddComponent(new HopInPlace { Height = 0.06f, Speed = 18 });
        StoryLevelKit.Shout(cut, "RING RING! 7:45!", new Vector3(-16.4f, FirstFloor + 1.9f, -1.5f), new Rgba(255, 90, 70), 30);
        c.cutScene4 = cut;
        // The last point lies between the two beds: z 1.4 is halfway from the son's 0.2 to the
        // daughter's 2.6.
        c.L4cam1 = StoryLevelKit.ShotCamera(root, "L4cam1", new Vector3(-15.8f, FirstFloor + 2.5f, 3.6f), new Vector3(-16.4f, FirstFloor + 2.1f, 2.6f), new Vector3(-20, FirstFloor + 0.6f, 1.4f), 6);
        return level;
    }

    private static void Wake(Platform.Scenes.GameObject root, string who, string step, PersonLook look, Vector3 bed, Vector3 bedside, Rgba blanket, Gameplay.LevelModel_Handler model)
    {
        var asleep = People.Sleeper(root, who + "Asleep", bed, 90, look, blanket, label: "Zzz...");
        var awake = People.Person(root, who + "Awake", bedside + new Vector3(0, 0, 0.6f), 90, look, "I'm up!");
        awake.SetActive(false);
        var spot = StoryLevelKit.Spot(root, "Wake" + who, bedside, step, 0.9f);
        // Spreading the current list keeps whatever Spot already set to be hidden; assigning the
        // sleeper alone would drop it.
        spot.HideOnReach = [.. spot.HideOnReach, asleep];
        spot.ShowOnReach = [awake];
        spot.Reached.Add(model.pickedUpLevelItems, nameof(model.pickedUpLevelItems));
    }
}
