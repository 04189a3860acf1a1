using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 11: search the drawing room for the keys (three places; the drawers hold them), then take them
/// upstairs to unlock the gaming room.
/// </summary>
public static class Level11
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(11, "GamingRoomKeys", new Vector3(-10.2f, GroundFloor, 0.2f), 90);
        var root = level.Root;

        // The locked door, and the finish in front of it that only the keys can bring.
        var door = Prefabs.Build.Box(root, "GamingRoomDoor", GamingRoomDoor + new Vector3(0, 1.1f, 0), new Vector3(0.12f, 2.2f, 1.4f), House.DarkWood);
        People.Label(door, "LOCKED", 0.8f, new Rgba(255, 120, 90), 22);
        var finish = StoryLevelKit.Finish(root, GamingRoomDoor + new Vector3(1.1f, 0, 0), 1.0f, shown: false, label: "Unlock the door");
        // The keys in the player's hands open the door as they reach the finish. The lock is an object of
        // its own, shown with the keys in hand: the finish hides itself on the win that same frame.
        var doorLock = Prefabs.Build.Child(root, "DoorLock", finish.Transform.Position);
        doorLock.AddComponent(new TriggerVolume { Size = new Vector3(2.0f, 2.4f, 2.0f), Center = new Vector3(0, 1.2f, 0) });
        doorLock.AddComponent(new ErrandSpot { HideOnReach = [door], ReachedBy = LevelCompleteScript.CompleteTag });
        doorLock.SetActive(false);

        var bookshelf = Search(root, "SearchBookshelf", new Vector3(-9.9f, 0, 2.6f), null);
        var settee = Search(root, "SearchSettee", new Vector3(-6.6f, 0, -0.6f), null);
        var drawers = Search(root, "SearchDrawers", new Vector3(-8, 0, -0.8f), finish);

        // The label at the top names the keys while they are lost, then the door they open.
        var search = StoryMoments.Group(root, "KeysSearch", shown: true);
        StoryMoments.FindHint(search, "Find: the keys (bookshelf, settee or drawers)");
        var upstairs = StoryMoments.Group(root, "KeysFound", shown: false);
        StoryMoments.FindHint(upstairs, "Take the keys to the gaming room door upstairs");
        var keys = drawers.GetComponentInChildren<CarriedItem>(includeHidden: true)!;
        // Once the keys are in hand the places not yet looked at are of no more interest.
        keys.HideOnPickup = [.. keys.HideOnPickup, search, .. new[] { bookshelf, settee, drawers }.Select(z => z.FindDescendant("SearchMarker")!)];
        keys.ShowOnPickup = [.. keys.ShowOnPickup, upstairs, doorLock];
        return level;
    }

    /// <summary>A search spot: walking in reveals its first child, the keys or a shrug.</summary>
    private static GameObject Search(GameObject root, string name, Vector3 at, GameObject? finish)
    {
        var zone = Prefabs.Build.Child(root, name, at);
        zone.AddComponent(new TriggerVolume { Size = new Vector3(1.4f, 2.4f, 1.4f), Center = new Vector3(0, 1.2f, 0) });
        zone.AddComponent(new DropObject());
        if (finish != null)
        {
            var keys = StoryLevelKit.Carry(zone, "Keys", new Vector3(0, 1.05f, -0.5f), StoryLevelKit.KeysLook, "Take the keys", finish);
            keys.GameObject.SetActive(false);
        }
        else
        {
            var nothing = Prefabs.Build.Child(zone, "NothingHere", new Vector3(0, 2.3f, 0));
            nothing.AddComponent(new WorldLabel { Text = "Not here...", Color = new Rgba(230, 230, 230), Size = 24 });
            nothing.SetActive(false);
        }
        var hint = Prefabs.Build.Child(zone, "SearchMarker");
        StoryLevelKit.Marker(hint, 0.5f, new Rgba(120, 190, 255), step: "Search for the keys");
        // A place looked at loses its marker, so neither the player nor the arrow over them goes back to it.
        zone.AddComponent(new ErrandSpot { HideOnReach = [hint] });
        // Indoors a full-size arrow hangs at the camera's height and fills the view: a smaller, lower one.
        var arrow = hint.Children.First(c => c.Name == "Arrow");
        arrow.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        arrow.Transform.LocalScale = new Vector3(0.28f, 0.36f, 0.28f);
        return zone;
    }
}
