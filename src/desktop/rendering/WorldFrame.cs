using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// A copy of one frame's world draw list: matrices and light values, and the instance matrices of each
/// mesh (in <see cref="WorldRenderer.GenMeshes"/> order) for the opaque pass, the blob shadows, the
/// see-through pass and the shadow casters, split as the renderer split them: those in the shadow map's
/// still layer and those drawn over it each frame. The frame-time benchmark replays it.
/// </summary>
public sealed record WorldFrame(
    Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 LightView, Matrix4x4 LightProjection, bool Shadows,
    LitUniforms Uniforms, Color Zenith, Color Horizon,
    Matrix4x4[][] Opaque, Matrix4x4[] Blobs, Matrix4x4[][] Transparent, Matrix4x4[][] StillCasters, Matrix4x4[][] MovingCasters);
