using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>A text drawn in the world, facing the camera (names over characters, labels on things).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 22;
    public System.Numerics.Vector3 Offset { get; set; }
}
