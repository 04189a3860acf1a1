using System.Globalization;
using System.Text;
using HouseholdHero.Desktop.Rendering.World;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The GLSL shaders, kept as files beside the code that uses them (<c>NAME.vert</c> and <c>NAME.frag</c>,
/// embedded in the program) and loaded by name. As a file is loaded, right after its <c>#version</c>
/// line go: the switches asked for (<c>#define HIGH</c> ...), the numbers both sides must agree on
/// (the instance matrix's attribute location, the <see cref="ShadeMode"/> numbers) and the uniforms'
/// declarations from the shader's <see cref="UniformTable"/>.
/// </summary>
public static class ShaderSource
{
    /// <summary>
    /// The attribute location of the per-instance matrix in every shader: instanced draws leave
    /// per-instance settings on the mesh's vertex array, and a shader whose matrix landed elsewhere
    /// would leave the next shader reading normals per instance.
    /// </summary>
    public const int InstanceLocation = 12;

    /// <summary>The text of one embedded shader file (<c>lit.vert</c>, ...) as it is stored.</summary>
    public static string File(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("shaders/" + fileName)
            ?? throw new FileNotFoundException($"No shader called '{fileName}' is built into the program.", fileName);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The text of one shader file as it is compiled: with the switches, the shared numbers and the uniforms put in.</summary>
    public static string Compose(string fileName, IEnumerable<string> defines, UniformTable uniforms)
    {
        var text = File(fileName).Replace("\r\n", "\n", StringComparison.Ordinal);
        int firstLine = text.IndexOf('\n', StringComparison.Ordinal);
        if (!text.StartsWith("#version ", StringComparison.Ordinal) || firstLine < 0)
            throw new InvalidDataException($"The shader '{fileName}' does not start with its #version line.");
        var head = new StringBuilder(text[..(firstLine + 1)]);
        foreach (var d in defines) head.Append("#define ").Append(d).Append('\n');
        head.Append(CultureInfo.InvariantCulture, $"#define INSTANCE_LOCATION {InstanceLocation}\n");
        foreach (var mode in Enum.GetValues<ShadeMode>())
            head.Append(CultureInfo.InvariantCulture, $"#define MODE_{mode.ToString().ToUpperInvariant()} {(int)mode}\n");
        head.Append(uniforms.Declarations());
        return head.Append(text, firstLine + 1, text.Length - firstLine - 1).ToString();
    }

    /// <summary>
    /// Loads the pair <c>NAME.vert</c> and <c>NAME.frag</c> with <paramref name="defines"/>, points raylib's
    /// instance matrix at the shader's, and finds the table's uniforms in it.
    /// </summary>
    public static unsafe Shader Load(string name, IReadOnlyList<string> defines, UniformTable uniforms)
    {
        var shader = Raylib.LoadShaderFromMemory(Compose(name + ".vert", defines, uniforms), Compose(name + ".frag", defines, uniforms));
        // Raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        uniforms.Bind(shader);
        return shader;
    }
}
