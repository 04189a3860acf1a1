using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>Hides another object whenever this one is shown (a dialog closing the tip beneath it).</summary>
public sealed class HideOnShow : Component
{
    public GameObject Target = null!;

    protected override void OnEnabled() => Target.SetActive(false);
}
