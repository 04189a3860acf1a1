using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>A danger (the neighbour's guard dog): the player walking into its volume is knocked out, which loses the level.</summary>
public sealed class Hazard : Component
{
    protected override void OnBodyEntered(GameObject body)
    {
        if (!body.CompareTag("Player")) return;
        StoryPlayer.KnockOut(body);
    }
}
