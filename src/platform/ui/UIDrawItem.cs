using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>One element to draw, with its rectangle in reference units, in drawing order.</summary>
public readonly record struct UIDrawItem(GameObject Element, UIRectangle Rect, int Depth);
