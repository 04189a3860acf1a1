/*
 * Compiles the lit vertex and fragment shaders for one quality, looks up their uniforms once, and
 * wraps the result in a material for drawing. Apply writes a frame's light, fog and shadow
 * numbers, while BindShadowMap attaches the depth texture separately and UnbindShadowMap detaches
 * it after the draws. All of it needs raylib's graphics context, and nothing here may be used
 * after Unload.
 */
using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The world pass's lit shader loaded for one quality, with its uniform locations, and the values a frame
/// sets on it. The shadow map is bound to a fixed texture slot.
/// </summary>
public sealed class LitShader
{
    public const int ShadowSlot = 10;

    /// <summary>
    /// Locations stay valid for the life of the compiled program; a uniform the chosen variant
    /// lacks gets -1, and OpenGL ignores writes to it.
    /// </summary>
    private readonly int _lightDir, _lightColor, _ambient, _sky, _ground, _fog, _fogRange, _viewPos, _lightVP,
        _shadowMap, _shadowParams, _shadowOffset;

    public unsafe LitShader(bool hardwareShadowCompare, QualityProfile quality)
    {
        // The quality picks the shader variant: with ShadowTaps at 4 the last argument is true, at
        // 3 it is false.
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(quality.PerPixelDetail),
            Shaders.LitFragment(hardwareShadowCompare, quality.PerPixelDetail, quality.ShadowTaps >= 4));
        // Raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
        _fog = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        _shadowOffset = Raylib.GetShaderLocation(Shader, "shadowOffset");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }
    public Material Material { get; }

    /// <summary>Sets a frame's light, fog and shadow values.</summary>
    public void Apply(in LitUniforms u)
    {
        Vec3(_lightDir, u.LightDirection);
        Vec3(_lightColor, u.LightColor);
        Raylib.SetShaderValue(Shader, _ambient, u.Ambient, ShaderUniformDataType.Float);
        Vec3(_sky, u.Sky);
        Vec3(_ground, u.Ground);
        Vec3(_fog, u.Fog);
        Raylib.SetShaderValue(Shader, _fogRange, u.FogRange, ShaderUniformDataType.Vec2);
        Vec3(_viewPos, u.ViewPosition);
        // System.Numerics keeps the translation in the bottom row, so the matrix is transposed
        // into the layout raylib uploads.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(u.LightViewProjection));
        Raylib.SetShaderValue(Shader, _shadowOffset, u.ShadowOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowParams, u.ShadowParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Binds the shadow map's depth texture for the next draws.</summary>
    public unsafe void BindShadowMap(uint depthTexture)
    {
        // SetUniform writes to whichever program is active, so the shader must be enabled first.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        int slot = ShadowSlot;
        Rlgl.SetUniform(_shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Back to slot 0, or later texture binds would land in the shadow map's slot.
        Rlgl.ActiveTextureSlot(0);
    }

    public static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// UnloadMaterial also frees a shader that is not raylib's default, so a separate UnloadShader
    /// call would free it twice.
    /// </summary>
    public void Unload() => Raylib.UnloadMaterial(Material);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}
