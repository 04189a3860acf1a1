using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>The build's scene table: menu (0), story gameplay (1), escape gameplay (2), and tools by name.</summary>
public static class GameScenes
{
    public static SceneTable CreateTable() => new SceneTable()
        .Add(SceneIndex.MenuName, MenuScene.Build)
        .Add(SceneIndex.StoryGameplayName, StoryScene.Build)
        .Add(SceneIndex.EscapeGameplayName, EscapeScene.Build)
        .AddByName(SceneIndex.KitSandboxName, KitSandboxScene.Build);
}
