using System.Numerics;

namespace HouseholdHero.Platform.UI;

/// <summary>A rectangle in UI reference units, y growing downwards.</summary>
public readonly record struct UIRectangle(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
