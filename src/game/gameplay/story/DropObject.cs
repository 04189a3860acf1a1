using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>A drop zone: the player walking into its trigger volume reveals its first child.</summary>
public sealed class DropObject : Component
{
    protected override void OnBodyEntered(GameObject body)
    {
        if (!body.CompareTag("Player")) return;
        var shown = GameObject.GetChild(0);
        if (!shown.ActiveSelf) Burst.Sparkle(Scene, shown.Transform.Position);
        shown.SetActive(true);
    }
}
