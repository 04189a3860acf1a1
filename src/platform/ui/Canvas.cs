using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// The root of a UI tree. Its elements are laid out in a 1280x720 reference space scaled to the window;
/// canvases draw in <see cref="SortOrder"/>, and inside a canvas later elements draw over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
