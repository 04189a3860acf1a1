using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

public enum TextAlign { Left, Center, Right }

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

/// <summary>A plain panel: an image used as a background.</summary>
public sealed class UIPanel : UIImage { }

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

    public override string ToString() => $"UIText '{Text}' on {GameObject?.Name}";
}

/// <summary>
/// A clickable element. A click is a press and a release over the same button; a button that is not
/// <see cref="Interactable"/> ignores the pointer and draws greyed. <see cref="IsHeld"/> is true while
/// the pointer holds it down (on-screen action buttons read that).
/// </summary>
public sealed class UIButton : Component
{
    public SceneEvent OnClick { get; } = new();
    public SceneEvent OnPress { get; } = new();
    public bool Interactable { get; set; } = true;
    public Rgba Normal { get; set; } = new(255, 255, 255);
    public Rgba Disabled { get; set; } = new(150, 150, 150, 200);
    public bool IsHeld { get; internal set; }
    public bool IsHovered { get; internal set; }

    /// <summary>The text of the first label under the button, if any.</summary>
    public string? Label => GameObject.GetComponentInChildren<UIText>(includeHidden: false)?.Text;

    /// <summary>Clicks the button as the pointer would: only when it is shown and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }
}
