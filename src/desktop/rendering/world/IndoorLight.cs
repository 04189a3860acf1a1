using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The low quality's light inside a building. Without a shadow map the sun would reach every face in a
/// room at full strength and rooms would turn near-white; so when a ceiling or roof is over the camera
/// the sun is turned down to about what a room gets through its windows and past its walls' shadows
/// at the other qualities, and the ambient a little up, to a warm indoor light.
/// </summary>
internal static class IndoorLight
{
    /// <summary>How much of the sun an indoor face gets at the low quality.</summary>
    public const float Sun = 0.5f;

    /// <summary>How much more ambient an indoor face gets at the low quality.</summary>
    public const float Ambient = 1.12f;

    /// <summary>How far above the camera a ceiling may be to count as one.</summary>
    private const float Reach = 8f;

    /// <summary>Whether something solid is over <paramref name="eye"/> (a ceiling, a floor above, a roof).</summary>
    public static bool Covered(Engine engine, Vector3 eye) =>
        engine.Physics.Raycast(eye, Vector3.UnitY, Reach, out _, includeBodies: false);

    public static LitUniforms Apply(LitUniforms u) =>
        u with { LightColor = u.LightColor * Sun, Ambient = Math.Min(1f, u.Ambient * Ambient) };
}
