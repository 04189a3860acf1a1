using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// The sun: a directional light and the ambient of a scene. The ambient is a hemisphere, <see cref="Sky"/>
/// on faces turned up and <see cref="Ground"/> on faces turned down; left unset, the sky follows the
/// camera's background and the ground is a warm earth.
/// </summary>
public sealed class DirectionalLight : Component
{
    public System.Numerics.Vector3 Direction { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));
    public Rgba Color { get; set; } = new(255, 246, 230);
    public float Ambient { get; set; } = 0.38f;
    public Rgba? Sky { get; set; }
    public Rgba? Ground { get; set; }
}
