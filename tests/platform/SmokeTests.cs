/*
 * Boots the scenes with build indices 0 to 2 in turn under strict errors, runs ten 1/60-second
 * steps and checks that the scene is still active.
 */
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Platform;

public class SmokeTests
{
    [Fact]
    public void EveryBuildSceneBootsAndRuns()
    {
        for (int i = 0; i < 3; i++)
        {
            var engine = new Engine(new EngineOptions { Scenes = GameScenes.CreateTable(), StrictErrors = true });
            engine.Boot(i.ToString());
            for (int f = 0; f < 10; f++) engine.Step(1.0 / 60);
            Assert.Equal(i, engine.ActiveScene.BuildIndex);
        }
    }
}
