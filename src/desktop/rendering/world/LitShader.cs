using System.Numerics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The world pass's lit shader (<c>lit.vert</c>, <c>lit.frag</c>) loaded for one quality, with its
/// uniforms and the values a frame sets on them. The shadow map is bound to a fixed texture slot.
/// </summary>
public sealed class LitShader
{
    public const int ShadowSlot = 10;

    private readonly Uniforms _u;

    public LitShader(bool hardwareShadowCompare, QualityProfile quality)
    {
        _u = new Uniforms(hardwareShadowCompare);
        Shader = ShaderSource.Load("lit", Defines(hardwareShadowCompare, quality), _u.Table);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }
    public Material Material { get; }

    /// <summary>The switches the shader files are compiled with at a quality.</summary>
    public static IReadOnlyList<string> Defines(bool hardwareShadowCompare, QualityProfile quality)
    {
        var defines = new List<string>();
        if (quality.PerPixelDetail) defines.Add("HIGH");
        if (hardwareShadowCompare) defines.Add("HARDWARE_COMPARE");
        if (quality.ShadowTaps >= 4) defines.Add("FOUR_TAPS");
        return defines;
    }

    /// <summary>The shader's uniforms: the table its text is given and the handles <see cref="Apply"/> sets.</summary>
    public sealed class Uniforms
    {
        public Uniforms(bool hardwareShadowCompare)
        {
            LightDirection = Table.Vec3("lightDir");
            LightColor = Table.Vec3("lightColor");
            Ambient = Table.Scalar("ambient");
            Sky = Table.Vec3("skyColor");
            Ground = Table.Vec3("groundColor");
            Fog = Table.Vec3("fogColor");
            FogRange = Table.Vec2("fogRange");
            ViewPosition = Table.Vec3("viewPos");
            LightViewProjection = Table.Mat4("lightVP");
            ShadowOffset = Table.Scalar("shadowOffset");
            ShadowParams = Table.Vec4("shadowParams");
            ShadowMap = Table.Sampler("shadowMap", hardwareShadowCompare ? "sampler2DShadow" : "sampler2D");
        }

        public UniformTable Table { get; } = new();
        public Uniform<Vector3> LightDirection { get; }
        public Uniform<Vector3> LightColor { get; }
        public Uniform<float> Ambient { get; }
        public Uniform<Vector3> Sky { get; }
        public Uniform<Vector3> Ground { get; }
        public Uniform<Vector3> Fog { get; }
        public Uniform<Vector2> FogRange { get; }
        public Uniform<Vector3> ViewPosition { get; }
        public Uniform<Matrix4x4> LightViewProjection { get; }
        public Uniform<float> ShadowOffset { get; }
        public Uniform<Vector4> ShadowParams { get; }
        public Uniform<int> ShadowMap { get; }
    }

    /// <summary>Sets a frame's light, fog and shadow values.</summary>
    public void Apply(in LitUniforms u)
    {
        _u.LightDirection.Set(Shader, u.LightDirection);
        _u.LightColor.Set(Shader, u.LightColor);
        _u.Ambient.Set(Shader, u.Ambient);
        _u.Sky.Set(Shader, u.Sky);
        _u.Ground.Set(Shader, u.Ground);
        _u.Fog.Set(Shader, u.Fog);
        _u.FogRange.Set(Shader, u.FogRange);
        _u.ViewPosition.Set(Shader, u.ViewPosition);
        _u.LightViewProjection.Set(Shader, Matrix4x4.Transpose(u.LightViewProjection));
        _u.ShadowOffset.Set(Shader, u.ShadowOffset);
        _u.ShadowParams.Set(Shader, u.ShadowParams);
    }

    /// <summary>Binds the shadow map's depth texture for the next draws.</summary>
    public unsafe void BindShadowMap(uint depthTexture)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        int slot = ShadowSlot;
        Rlgl.SetUniform(_u.ShadowMap.Location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unload() => Raylib.UnloadMaterial(Material);
}
