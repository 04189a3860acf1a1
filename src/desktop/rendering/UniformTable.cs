using System.Numerics;
using System.Text;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The uniforms one shader takes, each described once, here: the shader files use them but don't
/// declare them; <see cref="Declarations"/> is put into the text as it is loaded (<see cref="ShaderSource"/>),
/// and the C# that sets them holds the same <see cref="Uniform{T}"/> objects. A shader's own built-in
/// inputs (raylib's <c>mvp</c>, the vertex attributes) stay in its files.
/// </summary>
public sealed class UniformTable
{
    private readonly List<IUniform> _all = new();

    public IReadOnlyList<IUniform> All => _all;

    public Uniform<float> Scalar(string name) => Add(new Uniform<float>(name, "float", ShaderUniformDataType.Float));

    public Uniform<Vector2> Vec2(string name) => Add(new Uniform<Vector2>(name, "vec2", ShaderUniformDataType.Vec2));

    public Uniform<Vector3> Vec3(string name) => Add(new Uniform<Vector3>(name, "vec3", ShaderUniformDataType.Vec3));

    public Uniform<Vector4> Vec4(string name) => Add(new Uniform<Vector4>(name, "vec4", ShaderUniformDataType.Vec4));

    public Uniform<Matrix4x4> Mat4(string name) => Add(new Uniform<Matrix4x4>(name, "mat4", ShaderUniformDataType.Float));

    /// <summary>A texture the shader samples, of GLSL type <paramref name="glslType"/>; its value is the texture slot.</summary>
    public Uniform<int> Sampler(string name, string glslType) => Add(new Uniform<int>(name, glslType, ShaderUniformDataType.Int));

    /// <summary>Every uniform's declaration, a line each.</summary>
    public string Declarations()
    {
        var text = new StringBuilder();
        foreach (var u in _all) text.Append("uniform ").Append(u.GlslType).Append(' ').Append(u.Name).Append(";\n");
        return text.ToString();
    }

    /// <summary>Finds every uniform's location in the loaded <paramref name="shader"/>.</summary>
    public void Bind(Shader shader)
    {
        foreach (var u in _all) u.Bind(shader);
    }

    private Uniform<T> Add<T>(Uniform<T> uniform) where T : unmanaged
    {
        if (_all.Exists(u => u.Name == uniform.Name)) throw new ArgumentException($"The uniform '{uniform.Name}' is in this table twice.");
        _all.Add(uniform);
        return uniform;
    }
}
