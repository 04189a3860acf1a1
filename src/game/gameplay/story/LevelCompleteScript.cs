using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A finish line: a body tagged "Complete" entering this object's trigger volume wins the story level and
/// hides the level's goal marker ("LevelCompleteObject"), if one is shown.
/// </summary>
public sealed class LevelCompleteScript : Component
{
    public const string CompleteTag = "Complete";
    public const string MarkerName = "LevelCompleteObject";

    protected override void OnBodyEntered(GameObject body)
    {
        if (!body.CompareTag(CompleteTag)) return;
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        Engine.Find(MarkerName)?.SetActive(false);
    }
}
