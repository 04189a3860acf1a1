using System.Numerics;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Where a world label is drawn: its box on the screen and, when it had to move off the point it names,
/// the thin leader line from the box (<see cref="LineFrom"/>) back to that point (<see cref="LineTo"/>).
/// </summary>
public readonly record struct PlacedLabel(UIRectangle Box, bool HasLine, Vector2 LineFrom, Vector2 LineTo);
