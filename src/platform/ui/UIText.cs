using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>A text label.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool VerticalCenter { get; set; } = true;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public Rgba? Shadow { get; set; }

    /// <summary>When above zero, a wrapped text too tall for its box is drawn smaller, down to this size, so it stays inside.</summary>
    public float MinFontSize { get; set; }

    /// <summary>
    /// When above zero, the smallest size in window pixels the text is drawn at in a small window, as far
    /// as it still fits its box: a HUD label stays readable where the whole interface scales down.
    /// </summary>
    public float MinPixelSize { get; set; }

    public override string ToString() => $"UIText '{Text}' on {GameObject?.Name}";
}
