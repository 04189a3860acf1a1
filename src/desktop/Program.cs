using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Headless only until the window host lands.
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.CreateTable(), LogToStderr = true });
        engine.Boot();
        for (int i = 0; i < 60 && !engine.Application.QuitRequested; i++) engine.Step(1.0 / 60);
        engine.Shutdown();
        return 0;
    }
}
