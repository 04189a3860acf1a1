using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>A danger (the neighbour's guard dog): the player walking into its volume is knocked out, which loses the level.</summary>
public sealed class Hazard : Component
{
    protected override void OnBodyEntered(GameObject body)
    {
        if (!body.CompareTag("Player")) return;
        KnockOut(body);
    }

    /// <summary>Knocks the player out through the rig's own death path.</summary>
    private static void KnockOut(GameObject body)
    {
        var rig = body;
        while (rig.Parent != null && rig.Parent.CompareTag("Player")) rig = rig.Parent;
        rig.GetComponent<PlayerRig>()?.Health.Kill();
    }
}
