/*
 * Boots the game's real scenes in a test host and compares each mesh's outline flag with what its
 * own colour and lighting call for. Carried items and pets are gathered from three story levels,
 * and the guns from the menu scene. Both tests hand the objects they find to one shared check,
 * while the pickup markers are held to having no outline at all.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Prefabs;

/// <summary>The props a player looks for carry the characters' dark outline; the glows beside them never do.</summary>
[Collection(GameStateCollection.Name)]
public class OutlinedPropsTests
{
    /// <summary>
    /// Hidden meshes count too, and a prop without a mesh fails, since the loop would otherwise
    /// pass having checked nothing.
    /// </summary>
    private static void AssertOutlined(GameObject prop)
    {
        var shapes = prop.GetComponentsInChildren<MeshRenderer>(includeHidden: true).ToList();
        Assert.NotEmpty(shapes);
        foreach (var r in shapes)
        {
            // The check works both ways: a lit mesh with alpha 255 must be outlined, while one
            // with alpha 254, or an unlit one, must not be.
            bool wanted = !r.Unlit && r.Color.A == 255;
            Assert.True(r.Outlined == wanted, $"{prop.Name}'s {r.GameObject.Name} (unlit {r.Unlit}, alpha {r.Color.A}) outlined: {r.Outlined}");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(11)]
    public void TheDogAndWhatThereIsToCarryAreOutlinedTheirMarkersAreNot(int level)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(2);
        var all = host.Scene.AllObjects().ToList();
        var items = all.SelectMany(g => g.GetComponents<CarriedItem>()).ToList();
        // Items and pets are pooled before the emptiness check, so a level may hold just one of
        // the two kinds.
        var props = items.Select(c => c.GameObject.FindDescendant("Look")!)
            .Concat(all.Where(g => g.Name is "Pet" or "PetAtKennel").Select(g => g.FindDescendant("Model")!))
            .ToList();
        Assert.NotEmpty(props);
        foreach (var prop in props) AssertOutlined(prop);
        // The glowing pickup rings stay plain.
        foreach (var marker in items.Select(c => c.GameObject.FindDescendant("PickupMarker")!))
            Assert.All(marker.GetComponentsInChildren<MeshRenderer>(includeHidden: true), r => Assert.False(r.Outlined, marker.Name + " " + r.GameObject.Name));
    }

    [Fact]
    public void EveryShopGunIsOutlined()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Boot(SceneIndex.Menu.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(2);
        for (int i = 0; i < 6; i++)
        {
            var gun = host.Scene.FindAny("Weapon" + i)!.FindDescendant("Gun")!;
            AssertOutlined(gun);
        }
    }
}
