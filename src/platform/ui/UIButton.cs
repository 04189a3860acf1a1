using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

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
