/*
 * Sets up a fetch errand that climbs from the kitchen to the roof, with moving scenery around its
 * end. The finish near the dog starts hidden and is passed to Carry, which links it to the food
 * bowl. The pigeons play no part in winning.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>Level 8: the dog is hungry on the roof; take its bowl from the kitchen up the stairs to it.</summary>
public static class Level08
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(8, "PetOnTheRoof", KitchenDoorSide, 270);
        StoryLevelKit.Hint(level, "The food bowl is by the fridge. The stairs to the roof are in the study upstairs.");
        level.Model.ShowObj = false;
        var root = level.Root;
        var dog = People.Dog(root, "HungryPet", RoofTop, 30, label: "Whine... (hungry)");
        dog.AddComponent(new HopInPlace { Height = 0.05f, Speed = 4 });
        var finish = StoryLevelKit.Finish(root, RoofTop + new Vector3(0.4f, 0, 1), 1.3f, shown: false, label: "Feed the dog");
        StoryLevelKit.Carry(root, "FoodBowl", new Vector3(-19.6f, 0.02f, 7.4f), StoryLevelKit.BowlLook, "Take the food bowl", finish);

        // Pigeons circle the roof, keeping the dog company.
        for (int i = 0; i < 3; i++)
        {
            // Offsets grow with i so the birds start apart: pigeon 0 is 3.5 along x and 2.4 above
            // RoofTop, pigeon 2 is 5.1 along and 3.4 above. Body and wings are children of this
            // object, so moving it carries both.
            var bird = Prefabs.Build.Child(root, "Pigeon" + i, RoofTop + new Vector3(3.5f + i * 0.8f, 2.4f + i * 0.5f, i * 0.6f));
            Prefabs.Build.Shape(bird, "Body", Platform.Rendering.PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.16f, 0.3f), new Platform.Rendering.Rgba(150, 150, 165));
            Prefabs.Build.Box(bird, "Wings", new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.02f, 0.14f), new Platform.Rendering.Rgba(120, 120, 135), solid: false);
            StoryMoments.Orbit(bird, RoofTop);
        }
        return level;
    }
}
