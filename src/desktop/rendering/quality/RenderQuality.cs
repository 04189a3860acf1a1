namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>How much the world pass spends on each pixel; what each one turns on is its <see cref="QualityProfile"/>.</summary>
public enum RenderQuality
{
    /// <summary>No sun shadows (characters keep their blob shadows).</summary>
    Low,

    /// <summary>Sun shadows with one filtered tap, lighting worked out per vertex.</summary>
    Medium,

    /// <summary>Highlights and floor patterns per pixel, and edge smoothing where the frames have room.</summary>
    High,
}
