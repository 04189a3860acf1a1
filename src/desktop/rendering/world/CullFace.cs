namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The side of a triangle rlgl culls (<c>Rlgl.SetCullFace</c>), which raylib-cs passes as a bare number.
/// The world's view mirrors the game's left-handed space, so the world pass culls <see cref="Front"/>;
/// raylib's own drawing (and the outline hulls) expects <see cref="Back"/>.
/// </summary>
public enum CullFace
{
    Front = 0,
    Back = 1,
}
