using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// Draws a lit primitive with its object's transform. At scale 1 a box, sphere, cylinder and cone fill
/// the 1 m cube around the object's position; a capsule is 1 m wide and 2 m tall; a plane is 1 m
/// square, facing up. Switching the renderer off hides the shape but keeps the object.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Glows without lighting (lamps, markers, screens).</summary>
    public bool Unlit { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>Drawn with a dark outline round it where the quality allows (characters, things to find).</summary>
    public bool Outlined { get; set; }

    /// <summary>Flashes towards this colour while <see cref="FlashAmount"/> is above 0 (hit feedback).</summary>
    public Rgba FlashColor { get; set; } = new(255, 60, 60);
    public float FlashAmount { get; set; }

    /// <summary>
    /// How opaque the shape is drawn, 0 to 1, over its colour's own alpha: the follow camera fades the
    /// player's own model with it while the lens is close to the head. Shadows and picking ignore it.
    /// </summary>
    public float Opacity { get; set; } = 1f;
}
