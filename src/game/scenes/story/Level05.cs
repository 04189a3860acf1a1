using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 5: breakfast is ready; pick the tray up from the kitchen island, set it down on the dining table
/// for the children, then wish them a good meal.
/// </summary>
public static class Level05
{
    public static readonly Vector3 Island = new(-18, GroundFloor, 6.6f);
    public static readonly Vector3 TableEnd = new(-8, GroundFloor, 5.2f);

    // The island's size (see the kitchen's furniture) and how far out on its door side the pick-up's ring lies.
    private const float IslandLength = 2.4f, IslandDepth = 0.6f, PickUpSide = 1.0f;

    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(5, "Breakfast", MasterBedroomDoorSide, 270);
        var root = level.Root;

        var son = People.Person(root, "SonAtTable", DiningRoom + new Vector3(-1.1f, 0, -0.6f), 90, People.SonUniform, "I'm hungry!");
        People.Person(root, "DaughterAtTable", DiningRoom + new Vector3(1.1f, 0, 0.6f), 270, People.DaughterUniform);

        // The tray waits on the island; once picked up it rides in the mother's hands until the table.
        var trayOnIsland = Prefabs.Build.Child(root, "TrayOnIsland", Island + new Vector3(0, 0.92f, 0));
        StoryLevelKit.TrayLook(trayOnIsland);
        var trayInHands = StoryMoments.InHands(kit, "L5_TrayInHands", StoryLevelKit.TrayLook);
        var trayOnTable = Prefabs.Build.Child(root, "TrayOnTable", TableEnd + new Vector3(0, 0.78f, 1.0f));
        StoryLevelKit.TrayLook(trayOnTable);
        trayOnTable.SetActive(false);
        // He asks until the tray is on the table, not through the meal.
        son.GetComponentsInChildren<WorldLabel>(includeHidden: true).Single().GameObject.AddComponent(new SaidUntilShown { Answer = trayOnTable });

        var wish = StoryLevelKit.Finish(root, DiningRoom + new Vector3(-2.1f, 0, -0.6f), 0.9f, shown: false, label: "Wish them a good meal");

        // The dining table: setting the tray down is a drop-off.
        var serve = StoryMoments.Moment(kit, root, "ServeBreakfast", TableEnd, "Breakfast is served! Wish the children a good meal.", wish,
            shown: false, radius: 0.9f, label: "Serve breakfast");
        serve.JustPick = true;
        serve.Drop = true;
        serve.PlacedObj = trayOnTable;
        serve.PlayerObj = trayInHands;

        // The ring waits on the side the kitchen door opens onto, between the island and the counter, where
        // the tray is seen first; the tray is taken from either long side of the island, so a player who
        // came round by the shelf need not walk back round it.
        var pick = StoryMoments.Moment(kit, root, "KitchenIsland", Island + new Vector3(0, 0, PickUpSide), "Take the breakfast to the children at the dining table.", serve.GameObject,
            radius: 0.9f, label: "Pick up breakfast");
        pick.GetComponent<TriggerVolume>()!.Center = new Vector3(0, 1.2f, -PickUpSide);
        pick.GetComponent<TriggerVolume>()!.Size = new Vector3(IslandLength + 0.4f, 2.4f, IslandDepth + 2 * 0.9f);
        pick.JustPick = true;
        pick.PlacedObj = trayOnIsland;
        pick.PlayerObj = trayInHands;

        var cut = StoryLevelKit.Group(root, "cutScene5", shown: true);
        StoryLevelKit.Shout(cut, "~ fresh and hot ~", new Vector3(-18, 1.9f, 6.6f), new Rgba(255, 250, 230), 28);
        StoryLevelKit.Shout(cut, "Mmm!", new Vector3(-17.2f, 1.6f, 6.6f), new Rgba(255, 200, 90), 30, 1.3f);
        c.cutScene5 = cut;
        c.L5cam1 = StoryLevelKit.ShotCamera(root, "L5cam1", new Vector3(-15.8f, 2.5f, 4.5f), new Vector3(-16.6f, 2.0f, 5.1f), new Vector3(-18, 1.0f, 6.6f), 6);
        return level;
    }
}
