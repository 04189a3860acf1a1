using System.Numerics;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>
/// What the level builders' kit holds them to: a builder put at another place in the level list than
/// the level it makes stops the build, saying so, and so does a level with no objective written; each
/// level's model carries the objective its briefing opens with.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StoryLevelKitTests
{
    /// <summary>Runs <paramref name="use"/> on a kit over a bare scene, as the story scene makes it.</summary>
    private static void WithKit(Action<StoryLevelKit> use)
    {
        var table = new SceneTable().Add("Test", s =>
        {
            // The builders only reach the controller's fields; it never starts here.
            var holder = s.CreateObject("GameplayController");
            holder.SetActive(false);
            var controller = holder.AddComponent(new GameplayScript_Handler());
            var player = new StoryPlayerParts(s.CreateObject("Player"), s.CreateObject("PlayerCamera"), new SceneEvent());
            use(new StoryLevelKit(s, controller, player, s.CreateObject("GuidePopup")));
        });
        using var host = new TestHost(table, freshGameState: true).Boot();
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(13, 12)]
    [InlineData(0, 1)]
    public void ABuilderAtTheWrongPlaceInTheListFailsNamingBoth(int place, int builder)
    {
        Exception? failure = null;
        WithKit(kit =>
        {
            var root = kit.Deferred(place, StoryScene.LevelBuilders[builder]);
            failure = Record.Exception(() => DeferredContent.EnsureBuilt(root));
        });

        var e = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains($"makes level {builder}, but it stands at {place} in the story's level list", e.Message);
    }

    [Fact]
    public void ALevelWithNoObjectiveWrittenFailsNamingIt()
    {
        Exception? failure = null;
        WithKit(kit => failure = Record.Exception(() => kit.Level(StoryScene.LevelBuilders.Length, "Extra", Vector3.Zero, 0)));

        var e = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains($"Story level {StoryScene.LevelBuilders.Length} ('Level{StoryScene.LevelBuilders.Length:00}_Extra') has no objective", e.Message);
    }

    /// <summary>The info dialog (the model's objective) and the briefing show one text, and the levels that open no briefing still have one.</summary>
    [Fact]
    public void EveryLevelCarriesItsObjectiveAndABriefingOpensWithTheSameText()
    {
        var objectives = new List<string>();
        WithKit(kit =>
        {
            for (int i = 0; i < StoryScene.LevelBuilders.Length; i++)
            {
                var root = kit.Deferred(i, StoryScene.LevelBuilders[i]);
                DeferredContent.EnsureBuilt(root);
                objectives.Add(root.GetComponent<LevelModel_Handler>()!.primaryObjective);
            }
        });

        Assert.All(objectives, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        for (int i = 0; i < objectives.Count; i++)
            if (StoryObjectives.For(i) is { } briefing) Assert.Equal(briefing, objectives[i]);
        Assert.Equal("Take the trash bag from the kitchen out to the bin by the street.", objectives[12]);
    }
}
