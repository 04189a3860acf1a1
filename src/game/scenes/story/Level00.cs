using System.Numerics;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>The practice yard: never offered in the level grid, kept so the array's indices match level numbers.</summary>
public static class Level00
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(0, "Practice", new Vector3(-16, 0, -5), 90);
        StoryLevelKit.Finish(level.Root, new Vector3(-9, 0, -5), label: "Walk here");
        return level;
    }
}
