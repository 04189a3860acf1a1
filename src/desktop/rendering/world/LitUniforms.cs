using System.Numerics;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>One frame's values for the lit shader. <see cref="ShadowParams"/>: x texel size in the map,
/// y 1 when shadows are on, z depth bias, w shadow distance.</summary>
public readonly record struct LitUniforms(
    Vector3 LightDirection, Vector3 LightColor, float Ambient, Vector3 Sky, Vector3 Ground, Vector3 Fog,
    Vector2 FogRange, Vector3 ViewPosition, Matrix4x4 LightViewProjection, float ShadowOffset, Vector4 ShadowParams);
