namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// How the lit shader colours one instance. The mode travels in the instance's matrix with its colour
/// (<see cref="InstanceList"/>) and the shader reads it back; the shader's numbers for the modes are
/// written into its text from this enum (<see cref="ShaderSource"/>), so the two can't disagree.
/// </summary>
public enum ShadeMode
{
    /// <summary>Sun, sky and shadows.</summary>
    Lit = 0,

    /// <summary>Its own colour as it is (glows, markers, screens).</summary>
    Unlit = 1,

    /// <summary>A soft disc, dark in the middle and fading out to its rim (blob and contact shadows).</summary>
    Blob = 2,
}
