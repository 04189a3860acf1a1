using System.Numerics;
using HouseholdHero.Desktop.Rendering;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// A captured world frame drawn the plain raylib way: its own copies of the same unit meshes, the same
/// shader and shadow map, one instanced draw per mesh and pass, and none of the game's per-frame work
/// (no scene walk, no sorting, no labels). The shadow casters are split as the game split them: the
/// still ones drawn once into the map's layer, the moving ones over a copy of it every frame (all of
/// them every frame on a driver that can't copy depth, as the game does there). What the game's world
/// pass is compared with.
/// </summary>
internal sealed class BareWorldLoop
{
    private readonly Mesh[] _meshes = WorldRenderer.GenMeshes();
    private readonly ShadowMap? _shadowMap;
    private readonly LitShader _lit;
    private readonly WorldFrame _frame;
    private readonly int[] _stillCounts, _movingCounts;
    private bool _layerDrawn, _noLayer;

    public BareWorldLoop(WorldFrame frame, ShadowMap? shadowMap, RenderQuality quality)
    {
        _frame = frame;
        _shadowMap = shadowMap;
        _lit = new LitShader(shadowMap?.HardwareCompare ?? false, QualityProfile.For(quality));
        _stillCounts = frame.StillCasters.Select(c => c.Length).ToArray();
        _movingCounts = frame.MovingCasters.Select(c => c.Length).ToArray();
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_frame.Horizon);
        if (_frame.Shadows && _shadowMap != null) RenderShadows(_shadowMap);
        _lit.Apply(_frame.Uniforms);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_frame.View));
        Rlgl.SetCullFace(0);
        if (_frame.Shadows && _shadowMap != null) _lit.BindShadowMap(_shadowMap.Target.Depth.Id);
        for (int i = 0; i < _meshes.Length; i++) Draw(i, _frame.Opaque[i]);
        WorldRenderer.DrawSky(_frame.Zenith, _frame.Horizon, _frame.Projection, _frame.View);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Draw(_meshes.Length - 1, _frame.Blobs);
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < _meshes.Length; i++) Draw(i, _frame.Transparent[i]);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (_frame.Shadows) LitShader.UnbindShadowMap();
        Raylib.EndDrawing();
    }

    private void RenderShadows(ShadowMap map)
    {
        var (view, projection) = (_frame.LightView, _frame.LightProjection);
        if (!_noLayer && !_layerDrawn)
        {
            _layerDrawn = map.RenderLayer(view, projection, _meshes, _frame.StillCasters, _stillCounts, out _);
            _noLayer = !_layerDrawn;
        }
        if (!_noLayer && map.RenderOverLayer(view, projection, _meshes, _frame.MovingCasters, _movingCounts, out _)) return;
        _noLayer = true;
        map.Render(view, projection, _meshes, _frame.StillCasters, _stillCounts);
        map.Render(view, projection, _meshes, _frame.MovingCasters, _movingCounts, clear: false);
    }

    private void Draw(int mesh, Matrix4x4[] instances)
    {
        if (instances.Length > 0) Raylib.DrawMeshInstanced(_meshes[mesh], _lit.Material, instances, instances.Length);
    }

    public void Unload()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _lit.Unload();
        _shadowMap?.Unload();
    }
}
