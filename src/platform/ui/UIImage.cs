using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>A coloured (or sprite) rectangle. Panels and images both use it; it blocks the pointer unless told not to.</summary>
public class UIImage : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Name of a sprite the desktop knows how to draw (icons, pictures); null draws the colour only.</summary>
    public string? Sprite { get; set; }

    public float CornerRadius { get; set; }
    public Rgba? Outline { get; set; }

    /// <summary>Whether this element catches the pointer (a dialog's backdrop does; a decoration doesn't).</summary>
    public bool BlocksPointer { get; set; } = true;
}
