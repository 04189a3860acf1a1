using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// What the world's passes draw into (<see cref="RenderStage.World"/>): the window, or, when the render
/// scale asks for it, the corner of a smaller target stretched over the window afterwards; cleared to
/// the horizon's colour, in raylib's 3D mode (for its state: batch flush, depth test, matrix stack)
/// with the frame's own matrices, culling the mirrored view's front faces, with the lit shader's values
/// set and the sun's map bound.
/// </summary>
public sealed class WorldTarget
{
    // Raylib's 3D mode wants a camera; its matrices are replaced by the frame's at once.
    private static readonly Camera3D AnyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective);

    private readonly ScreenSmoothing _smoothing = new();
    private RenderTexture2D _scaled;
    private bool _hasScaled;
    private bool _isScaled, _smooth, _smoothInPlace;
    // The window's picture, copied for the smoothing to read: colour only, half a target's memory.
    private Texture2D _copy;
    private bool _hasCopy;
    private int _width, _height, _targetWidth, _targetHeight;

    public void Begin(RenderFrame frame)
    {
        var view = frame.View;
        frame.Lit.Apply(view.Uniforms);
        _smooth = frame.Smooth;
        // At full size the world is drawn straight into the window and smoothed from a copy of it.
        _smoothInPlace = _smooth && frame.RenderScale >= 0.999f && GlColourCopy.Available;
        if (!_smoothInPlace) FreeCopy();
        _isScaled = BeginScaled(view.Width, view.Height, frame.RenderScale, _smooth && !_smoothInPlace);
        Raylib.ClearBackground(view.Horizon);
        Raylib.BeginMode3D(AnyCamera);
        SetMatrices(view);
        Rlgl.SetCullFace((int)CullFace.Front);
        if (view.Shadows) frame.Lit.BindShadowMap(frame.ShadowMap!.Target.Depth.Id);
    }

    public void End(RenderFrame frame)
    {
        Rlgl.SetCullFace((int)CullFace.Back);
        Raylib.EndMode3D();
        if (frame.View.Shadows) LitShader.UnbindShadowMap();
        if (_isScaled) EndScaled();
        else if (_smoothInPlace) SmoothInPlace();
    }

    /// <summary>Puts the frame's projection and view back on rlgl's stack (after a pass drew with others).</summary>
    public static void SetMatrices(WorldView view)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
    }

    /// <summary>
    /// Starts drawing into the smaller target when the render scale asks for one: the corner of a target
    /// that grows while it is used, so stepping between smaller sizes (F8, Auto) reuses one target instead
    /// of making one at each size. Smoothing needs the target at full size too. It is made only when a
    /// frame needs it and freed on the first frame drawn straight into the window again.
    /// </summary>
    private bool BeginScaled(int w, int h, float scale, bool smooth)
    {
        (_width, _height) = (w, h);
        if (scale >= 0.999f && !smooth)
        {
            if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
            _hasScaled = false;
            return false;
        }
        scale = Math.Min(1f, scale);
        _targetWidth = Math.Max(1, (int)MathF.Round(w * scale));
        _targetHeight = Math.Max(1, (int)MathF.Round(h * scale));
        if (!_hasScaled || _scaled.Texture.Width < _targetWidth || _scaled.Texture.Height < _targetHeight)
        {
            int nw = Math.Max(_targetWidth, _hasScaled ? _scaled.Texture.Width : 0), nh = Math.Max(_targetHeight, _hasScaled ? _scaled.Texture.Height : 0);
            if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
            _scaled = Raylib.LoadRenderTexture(nw, nh);
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
        Raylib.BeginTextureMode(_scaled);
        Rlgl.Viewport(0, 0, _targetWidth, _targetHeight);
        return true;
    }

    /// <summary>Stretches the smaller target over the window, as it is (no blending: see-through shapes
    /// leave the target's alpha below one), smoothed on the way when the frame asks for it.</summary>
    private void EndScaled()
    {
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        if (_smooth) _smoothing.Begin(_scaled.Texture, _targetWidth, _targetHeight, _targetWidth != _width || _targetHeight != _height);
        Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0, 0, _targetWidth, -_targetHeight), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (_smooth) ScreenSmoothing.End();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Copies the world as drawn in the window into a texture (colour only, grown like the smaller
    /// target) and draws it back over itself through the smoothing. Without the copy (no libGL here)
    /// this frame goes unsmoothed and the next ones draw through the target.
    /// </summary>
    private void SmoothInPlace()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_hasCopy || _copy.Width < _width || _copy.Height < _height)
        {
            int nw = Math.Max(_width, _hasCopy ? _copy.Width : 0), nh = Math.Max(_height, _hasCopy ? _copy.Height : 0);
            FreeCopy();
            var blank = Raylib.GenImageColor(nw, nh, Color.Black);
            _copy = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_copy, TextureFilter.Bilinear);
            _hasCopy = true;
        }
        if (!GlColourCopy.Copy(_copy.Id, _width, _height)) return;
        Rlgl.DisableColorBlend();
        _smoothing.Begin(_copy, _width, _height, stretched: false);
        Raylib.DrawTexturePro(_copy, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        ScreenSmoothing.End();
        Rlgl.EnableColorBlend();
    }

    private void FreeCopy()
    {
        if (_hasCopy) Raylib.UnloadTexture(_copy);
        _hasCopy = false;
    }

    public void Unload()
    {
        FreeCopy();
        _smoothing.Unload();
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _hasScaled = false;
    }
}
