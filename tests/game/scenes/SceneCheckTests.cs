using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>Builds every scene of the game and fails on any unset reference or unbound control.</summary>
[Collection(GameStateCollection.Name)]
public class SceneCheckTests
{
    public static IEnumerable<object[]> SceneNames() => GameScenes.CreateTable().Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneIsCompletelyWired(string name)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true).Boot(name);
        // Parts built only when first shown (the story's levels) are checked too.
        DeferredContent.BuildAll(host.Scene);
        var problems = SceneCheck.Problems(host.Scene);
        Assert.True(problems.Count == 0, $"Scene '{name}' has {problems.Count} problem(s):\n" + string.Join("\n", problems.Take(40)));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneRunsTenSecondsWithoutAnError(string name)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true).Boot(name);
        host.RunSeconds(10);
    }
}
