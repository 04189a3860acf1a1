using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Monetization;

/// <summary>Opens and closes the ad demo page over the settings page.</summary>
public sealed class AdDemoLink : Component
{
    public GameObject Page { get; set; } = null!;

    public void Open() => Page.SetActive(true);

    public void Close() => Page.SetActive(false);
}
