/*
 * Turns each entry of Litter into a spot that reports a pickup to the model, and takes the
 * required total from the array's length, so a position can be added or removed without touching
 * Build.
 */
using System.Numerics;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 9: litter all over the lawn; pick up every piece. The last piece wins through the level's pickup count.</summary>
public static class Level09
{
    public static readonly Vector3[] Litter =
    [
        new(-20.5f, 0, -6.5f), new(-17, 0, -4), new(-15, 0, -6.8f),
        new(-10, 0, -4.5f), new(-7, 0, -6.2f), new(-4, 0, -3.8f),
    ];

    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(9, "CleanTheLawn", MainGate + new Vector3(0, 0, 0.8f), 270);
        var root = level.Root;
        var model = level.Model;
        model.totalPickupsOfLevels = Litter.Length;
        model.isOnTotalPickUps = true;
        model.levelItemsPickedUp.Add(model.levelCompleteEvent, nameof(model.levelCompleteEvent));
        for (int i = 0; i < Litter.Length; i++)
        {
            var spot = StoryLevelKit.Spot(root, $"Litter{i + 1}", Litter[i], "Pick up the litter", 0.7f);
            var look = Prefabs.Build.Child(spot.GameObject, "Look");
            StoryLevelKit.LitterLook(look, i);
            // The look is a separate child object, so it is added to the spot's own hide list to
            // vanish when the piece is collected.
            spot.HideOnReach = [.. spot.HideOnReach, look];
            spot.Reached.Add(model.pickedUpLevelItems, nameof(model.pickedUpLevelItems));
        }
        return level;
    }
}
