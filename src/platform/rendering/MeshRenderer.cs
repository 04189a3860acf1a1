using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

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

    /// <summary>Flashes towards this colour while <see cref="FlashAmount"/> is above 0 (hit feedback).</summary>
    public Rgba FlashColor { get; set; } = new(255, 60, 60);
    public float FlashAmount { get; set; }
}

/// <summary>A soft dark disc on the floor under a character.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;
}

/// <summary>The sun: a directional light and the ambient level of a scene.</summary>
public sealed class DirectionalLight : Component
{
    public System.Numerics.Vector3 Direction { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));
    public Rgba Color { get; set; } = new(255, 246, 230);
    public float Ambient { get; set; } = 0.38f;
}

/// <summary>A text drawn in the world, facing the camera (names over characters, labels on things).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 22;
    public System.Numerics.Vector3 Offset { get; set; }
}

/// <summary>A small bar drawn over an object in the world, facing the camera (health bars).</summary>
public sealed class WorldBar : Component
{
    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill { get; set; } = 1f;
    public Rgba Color { get; set; } = new(220, 50, 50);
    public Rgba Background { get; set; } = new(30, 30, 30, 200);
    public float Width { get; set; } = 0.9f;
    public System.Numerics.Vector3 Offset { get; set; } = new(0, 2.2f, 0);
}
