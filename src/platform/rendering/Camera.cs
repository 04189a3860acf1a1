using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>A camera. The renderer draws from the shown camera of highest <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    public float Depth { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 300f;
    public Rgba Background { get; set; } = new(150, 200, 235);

    /// <summary>The camera that draws now: the shown one of highest depth (the latest created on a tie).</summary>
    public static Camera? Current(Engine engine)
    {
        Camera? best = null;
        foreach (var c in engine.Components<Camera>())
            if (c.IsActiveAndEnabled && (best == null || c.Depth >= best.Depth)) best = c;
        return best;
    }
}
