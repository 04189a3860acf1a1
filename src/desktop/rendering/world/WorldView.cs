using System.Numerics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using Raylib_cs;
using Camera = HouseholdHero.Platform.Rendering.Camera;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// What one frame of the world is seen from and lit by, worked out before anything is collected or
/// drawn: the camera's view and projection, the sun's view of the shadow map's square, the lit
/// shader's values and the sky's two colours.
/// <para>The game's world is left-handed (forward +Z, right +X, up +Y); the view matrix mirrors it into
/// OpenGL's right-handed view space, which flips triangle winding, so the front faces are culled
/// as "back" faces during the world pass (<see cref="CullFace"/>).</para>
/// </summary>
/// <param name="Width">Window pixels across (labels and bars are placed in these).</param>
/// <param name="Height">Window pixels down.</param>
/// <param name="PixelsPerUnit">Window pixels a metre covers at a metre's distance.</param>
/// <param name="Shadows">Whether this frame draws and samples the sun's shadow map.</param>
public sealed record WorldView(
    int Width, int Height, Vector3 Eye, float PixelsPerUnit,
    Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 LightView, Matrix4x4 LightProjection, bool Shadows,
    LitUniforms Uniforms, Color Zenith, Color Horizon)
{
    /// <summary>The sun's direction when a scene has no light of its own.</summary>
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// The view from the current camera at <paramref name="profile"/>'s quality, with a shadow map of
    /// <paramref name="shadowMapSize"/> texels (or none) whose square moves in steps of
    /// <paramref name="shadowStep"/> metres; null when no camera is shown.
    /// </summary>
    public static WorldView? From(Engine engine, QualityProfile profile, int shadowMapSize, bool hasShadowMap, float shadowStep)
    {
        var camera = Camera.Current(engine);
        if (camera == null) return null;
        int w = Math.Max(1, engine.Screen.Width), h = Math.Max(1, engine.Screen.Height);

        var bg = camera.Background;
        var horizon = bg.Lerp(Rgba.White, 0.3f);
        var zenith = bg.Scale(0.78f);

        var eye = camera.Transform.Position;
        var view = WorldRenderer.ViewMatrix(eye, camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        var proj = WorldRenderer.Perspective(camera.FieldOfView, (float)w / h, camera.Near, camera.Far);

        var light = FirstLight(engine);
        var dir = light?.Direction ?? DefaultSun;
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        bool shadows = profile.SunShadows && hasShadowMap && light != null;
        float distance = Math.Clamp(profile.ShadowDistance, 1, Math.Max(1, camera.Far));
        var sun = ShadowMap.Fit(eye, camera.Transform.Forward, dir, camera.FieldOfView, (float)w / h, distance, Math.Max(1, shadowMapSize), shadowStep);
        var uniforms = new LitUniforms(dir, ToVec3(light?.Color ?? new Rgba(255, 246, 230)), light?.Ambient ?? 0.38f,
            ToVec3(light?.Sky ?? bg.Lerp(Rgba.White, 0.35f)), ToVec3(light?.Ground ?? new Rgba(120, 105, 90)), ToVec3(horizon),
            new Vector2(Math.Min(25f, camera.Far * 0.3f), Math.Min(120f, camera.Far)), eye, sun.View * sun.Projection,
            // One metre of depth is 1 / depthRange in the map; the bias is a texel's worth of depth.
            sun.Texel * 1.2f, shadows ? new Vector4(1f / shadowMapSize, 1, sun.Texel / sun.DepthRange, distance) : Vector4.Zero);
        if (profile.IndoorLight && IndoorLight.Covered(engine, eye)) uniforms = IndoorLight.Apply(uniforms);
        float pixelsPerUnit = h / (2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        return new WorldView(w, h, eye, pixelsPerUnit, view, proj, sun.View, sun.Projection, shadows, uniforms,
            UiPainter.ToColor(zenith), UiPainter.ToColor(horizon));
    }

    private static DirectionalLight? FirstLight(Engine engine)
    {
        foreach (var l in engine.Components<DirectionalLight>()) if (l.IsActiveAndEnabled) return l;
        return null;
    }

    private static Vector3 ToVec3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
