using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// One element to draw, with its rectangle in reference units, in drawing order. <paramref name="Zoom"/>
/// is how much its canvas is drawn smaller than the reference (below 1 for a canvas laid out for a wide
/// screen shown in a tall window): its text sizes, corners and outlines shrink with it.
/// </summary>
public readonly record struct UIDrawItem(GameObject Element, UIRectangle Rect, int Depth, float Zoom = 1);
