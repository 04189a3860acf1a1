using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Where an element sits inside its parent: anchors (0..1 of the parent, y down) plus pixel offsets of
/// the reference space. An element without one fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 OffsetMin { get; set; }
    public Vector2 OffsetMax { get; set; }

    /// <summary>Where the element sits instead when its canvas is laid out for a tall window (<see cref="Canvas.FitsTall"/>); null keeps this place.</summary>
    public UIRect? Tall { get; set; }

    /// <summary>This place, with <paramref name="tall"/> for a tall window.</summary>
    public UIRect OrTall(UIRect tall)
    {
        Tall = tall;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin.</summary>
    public static UIRect Stretch(float margin = 0) => new()
    {
        OffsetMin = new Vector2(margin, margin),
        OffsetMax = new Vector2(-margin, -margin),
    };

    /// <summary>A fixed-size box whose centre sits at (x, y) from an anchor point of the parent.</summary>
    public static UIRect At(float anchorX, float anchorY, float x, float y, float width, float height) => new()
    {
        AnchorMin = new Vector2(anchorX, anchorY),
        AnchorMax = new Vector2(anchorX, anchorY),
        OffsetMin = new Vector2(x - width / 2, y - height / 2),
        OffsetMax = new Vector2(x + width / 2, y + height / 2),
    };

    /// <summary>A fixed-size box centred at (x, y) from the centre of the parent.</summary>
    public static UIRect Centered(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    public UIRectangle Resolve(UIRectangle parent)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width + OffsetMin.X;
        float y0 = parent.Y + AnchorMin.Y * parent.Height + OffsetMin.Y;
        float x1 = parent.X + AnchorMax.X * parent.Width + OffsetMax.X;
        float y1 = parent.Y + AnchorMax.Y * parent.Height + OffsetMax.Y;
        return new UIRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
