/*
 * Assembles a minimal scene from a title, a button label and a target scene index supplied by the
 * caller. Build sets up the light, ground, house and camera, then a canvas whose single button
 * loads the target when clicked. House is public and takes any parent, so it can be used apart
 * from Build.
 */
using System.Numerics;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes;

/// <summary>
/// A small real scene (ground, a lit house, a title and a button to another scene) that stands in
/// for a scene whose content is still being built.
/// </summary>
public static class PlaceholderScenes
{
    /// <summary>
    /// The target index is captured by the click handler and passed to LoadScene only on a click,
    /// so a wrong index doesn't show while building.
    /// </summary>
    public static void Build(Scene scene, string title, string buttonLabel, int targetScene)
    {
        Prefabs.Build.Sun(scene);
        var world = scene.CreateObject("World");
        Prefabs.Build.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60), new Rgba(96, 160, 80));
        House(world, new Vector3(0, 0, 6));
        Prefabs.Build.Camera(scene, "Main Camera", new Vector3(7, 5, -8), new Vector3(0, 1.5f, 4));

        var canvas = Prefabs.Build.Canvas(scene, "Canvas");
        Prefabs.Build.Text(canvas, "Title", UIRect.At(0.5f, 0, 0, 70, 900, 80), title, 54, Rgba.White).Shadow = new Rgba(0, 0, 0, 160);
        var button = Prefabs.Build.Button(canvas, "GoButton", UIRect.At(0.5f, 1, 0, -90, 320, 80), buttonLabel, new Rgba(240, 150, 40));
        button.OnClick.Add(() => scene.Engine.Scenes.LoadScene(targetScene), "LoadScene");
    }

    /// <summary>
    /// The origin is the middle of the floor. The front wall is two panels that leave x -1 to 1
    /// open, with a lintel from y 2.2 to 3 above; the door is not solid, so it doesn't block that
    /// opening.
    /// </summary>
    public static void House(GameObject parent, Vector3 at)
    {
        var house = Prefabs.Build.Child(parent, "House", at);
        var wall = new Rgba(236, 224, 200);
        Prefabs.Build.Box(house, "Back", new Vector3(0, 1.5f, 3), new Vector3(8, 3, 0.2f), wall);
        Prefabs.Build.Box(house, "Left", new Vector3(-4, 1.5f, 0), new Vector3(0.2f, 3, 6), wall);
        Prefabs.Build.Box(house, "Right", new Vector3(4, 1.5f, 0), new Vector3(0.2f, 3, 6), wall);
        Prefabs.Build.Box(house, "FrontL", new Vector3(-2.5f, 1.5f, -3), new Vector3(3, 3, 0.2f), wall);
        Prefabs.Build.Box(house, "FrontR", new Vector3(2.5f, 1.5f, -3), new Vector3(3, 3, 0.2f), wall);
        Prefabs.Build.Box(house, "Lintel", new Vector3(0, 2.6f, -3), new Vector3(2, 0.8f, 0.2f), wall);
        Prefabs.Build.Box(house, "Roof", new Vector3(0, 3.15f, 0), new Vector3(8.6f, 0.3f, 6.6f), new Rgba(180, 70, 50));
        Prefabs.Build.Box(house, "Door", new Vector3(0, 1.1f, -3.05f), new Vector3(1.2f, 2.2f, 0.1f), new Rgba(120, 80, 50), solid: false);
    }
}
