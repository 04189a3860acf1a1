using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>A level builder put at another place in the level list than the level it makes stops the build, saying so.</summary>
[Collection(GameStateCollection.Name)]
public class StoryLevelKitTests
{
    [Theory]
    [InlineData(3, 5)]
    [InlineData(13, 12)]
    [InlineData(0, 1)]
    public void ABuilderAtTheWrongPlaceInTheListFailsNamingBoth(int place, int builder)
    {
        Exception? failure = null;
        var table = new SceneTable().Add("Test", s =>
        {
            // The builders only reach the controller's fields; it never starts here.
            var holder = s.CreateObject("GameplayController");
            holder.SetActive(false);
            var controller = holder.AddComponent(new GameplayScript_Handler());
            var player = new StoryPlayerParts(s.CreateObject("Player"), s.CreateObject("PlayerCamera"), new SceneEvent());
            var kit = new StoryLevelKit(s, controller, player, s.CreateObject("GuidePopup"));
            var root = kit.Deferred(place, StoryScene.LevelBuilders[builder]);
            failure = Record.Exception(() => DeferredContent.EnsureBuilt(root));
        });
        using var host = new TestHost(table, freshGameState: true).Boot();

        var e = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains($"makes level {builder}, but it stands at {place} in the story's level list", e.Message);
    }
}
