namespace HouseholdHero.Desktop.Rendering;

/// <summary>The player's graphics choice: a fixed <see cref="RenderQuality"/>, or Auto, which picks the best one that holds 60 frames a second.</summary>
public enum GraphicsQuality
{
    Auto,
    Low,
    Medium,
    High,
}
