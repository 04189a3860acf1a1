using System.Numerics;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 12: the kitchen bin is full; carry the bag out to the bin by the street.</summary>
public static class Level12
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(12, "TakeOutTheTrash", LivingRoomDoorSide, 90);
        StoryLevelKit.Hint(level, "The kitchen bin is full! Take the trash bag out to the green bin by the street.");
        var root = level.Root;
        var finish = StoryLevelKit.Finish(root, new Vector3(-9.5f, 0, -10.4f), 1.3f, shown: false, label: "Bin", step: "Put it in the bin");
        StoryLevelKit.Carry(root, "TrashBag", new Vector3(-16.3f, 0.02f, 8.2f), StoryLevelKit.TrashBagLook, "Take the trash bag", finish);
        return level;
    }
}
