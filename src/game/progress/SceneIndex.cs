namespace HouseholdHero.Game.Progress;

/// <summary>Build indices and names of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Menu = 0;
    public const int StoryGameplay = 1;
    public const int EscapeGameplay = 2;

    public const string MenuName = "Menu";
    public const string StoryGameplayName = "Gameplay";
    public const string EscapeGameplayName = "Gameplay_Escape";

    /// <summary>The kit's test yard; reachable by name only.</summary>
    public const string KitSandboxName = "kit-sandbox";
}
