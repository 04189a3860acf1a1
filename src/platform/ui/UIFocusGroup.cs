using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Marks a page or dialog whose buttons the keyboard and the pad can work: the arrows, Tab and the
/// d-pad move a focus between its shown, interactable buttons, Enter, Space and A press the focused
/// one. When <see cref="Back"/> is set, the back key (Escape, B) presses it and nothing else sees
/// that key; without one the back key goes on to the rest of the frame. The front-most shown group
/// is the one that takes the keys; the focus starts on <see cref="First"/>, or the first button.
/// </summary>
public sealed class UIFocusGroup : Component
{
    [SceneOptional]
    public UIButton? Back { get; set; }

    /// <summary>The button the focus starts on when this group comes to the front (the first one when unset).</summary>
    [SceneOptional]
    public UIButton? First { get; set; }
}
