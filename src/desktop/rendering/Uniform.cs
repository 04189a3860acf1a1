using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// One uniform of a shader, named and typed once: <see cref="UniformTable"/> writes its declaration into
/// the shader's text and finds its location once the shader is loaded, and <see cref="Set"/> sends it.
/// </summary>
public sealed class Uniform<T> : IUniform where T : unmanaged
{
    private readonly ShaderUniformDataType _type;

    internal Uniform(string name, string glslType, ShaderUniformDataType type)
    {
        Name = name;
        GlslType = glslType;
        _type = type;
    }

    public string Name { get; }

    public string GlslType { get; }

    /// <summary>Where the loaded shader keeps it (-1 when the shader never reads it).</summary>
    public int Location { get; private set; } = -1;

    void IUniform.Bind(Shader shader) => Location = Raylib.GetShaderLocation(shader, Name);

    public void Set(Shader shader, T value)
    {
        // A matrix goes through its own call (as OpenGL's column-major float[16]); the rest by type.
        if (typeof(T) == typeof(Matrix4x4)) Raylib.SetShaderValueMatrix(shader, Location, Unsafe.As<T, Matrix4x4>(ref value));
        else Raylib.SetShaderValue(shader, Location, value, _type);
    }
}

/// <summary>A uniform whatever its type, as <see cref="UniformTable"/> keeps it.</summary>
public interface IUniform
{
    string Name { get; }

    string GlslType { get; }

    void Bind(Shader shader);
}
