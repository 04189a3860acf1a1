using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// The root of a UI tree. Its elements are laid out in a 1280x720 reference space scaled to the window
/// (720x1280 in a tall window, see <see cref="UISystem"/>); canvases draw in <see cref="SortOrder"/>, and
/// inside a canvas later elements draw over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether this canvas has a layout for a tall window: there it is laid out 720 wide, at full size,
    /// with each element's <see cref="UIRect.Tall"/> place where it has one. A canvas without one is laid
    /// out as on a wide screen and drawn smaller to fit the window's width.
    /// </summary>
    public bool FitsTall { get; set; }
}
