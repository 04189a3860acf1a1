using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Marks a UI element that world labels and edge markers keep clear of while it is shown: they move
/// out from under it. With <see cref="KeepBelow"/> they also never sit above it (a strip across the
/// top of the screen: the world's text starts below it).
/// </summary>
public sealed class LabelKeepOut : Component
{
    public bool KeepBelow { get; set; }
}
