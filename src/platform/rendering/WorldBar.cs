using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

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
