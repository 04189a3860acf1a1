using System.Text.RegularExpressions;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.World;

namespace HouseholdHero.Tests.Desktop.Rendering;

/// <summary>
/// The shader files as they are compiled: each uniform is declared once, from its table, and used by
/// the text; a uniform renamed on one side only, or declared again in a file, fails here rather than
/// in a window as a shape drawn black.
/// </summary>
public partial class ShaderSourceTests
{
    public static TheoryData<string, string[], bool> Shaders()
    {
        var data = new TheoryData<string, string[], bool>();
        var seen = new HashSet<string>();
        foreach (var quality in new[] { QualityProfile.Low, QualityProfile.Medium, QualityProfile.High })
            foreach (bool compare in new[] { false, true })
            {
                var defines = LitShader.Defines(compare, quality);
                if (seen.Add(string.Join(' ', defines))) data.Add("lit", [.. defines], compare);
            }
        data.Add("outline", [], false);
        data.Add("smoothing", [], false);
        data.Add("depth", [], false);
        return data;
    }

    private static UniformTable TableOf(string shader, bool compare) => shader switch
    {
        "lit" => new LitShader.Uniforms(compare).Table,
        "outline" => new OutlinePass.Uniforms().Table,
        "smoothing" => new ScreenSmoothing.Uniforms().Table,
        _ => new UniformTable(),
    };

    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformLine();

    [Theory]
    [MemberData(nameof(Shaders))]
    public void EachUniformIsDeclaredOnceFromItsTableAndUsed(string shader, string[] defines, bool compare)
    {
        var table = TableOf(shader, compare);
        string both = "";
        foreach (var file in new[] { shader + ".vert", shader + ".frag" })
        {
            var stored = ShaderSource.File(file);
            both += stored;
            // The files declare only raylib's own matrix and texture; everything else comes from the table.
            Assert.All(UniformLine().Matches(stored), m => Assert.Contains(m.Groups[1].Value, new[] { "mvp", "texture0" }));

            var text = ShaderSource.Compose(file, defines, table);
            Assert.StartsWith("#version 330\n", text, StringComparison.Ordinal);
            foreach (var d in defines) Assert.Contains($"#define {d}\n", text, StringComparison.Ordinal);
            var declared = UniformLine().Matches(text).Select(m => m.Groups[1].Value).ToList();
            Assert.Equal(declared.Distinct(), declared);
            Assert.All(table.All, u => Assert.Contains(u.Name, declared));
        }
        // Every uniform of the table is read by one of the two files (a name the text never uses is a leftover or a typo).
        Assert.All(table.All, u => Assert.Matches($@"\b{u.Name}\b", both));
    }

    [Fact]
    public void TheShadeModesTheShaderTellsApartAreTheEnumsNumbers()
    {
        var text = ShaderSource.Compose("lit.frag", [], new LitShader.Uniforms(false).Table);
        foreach (var mode in Enum.GetValues<ShadeMode>())
            Assert.Contains($"#define MODE_{mode.ToString().ToUpperInvariant()} {(int)mode}\n", text, StringComparison.Ordinal);
        Assert.Contains("MODE_BLOB", ShaderSource.File("lit.frag"), StringComparison.Ordinal);
        Assert.Contains("MODE_UNLIT", ShaderSource.File("lit.frag"), StringComparison.Ordinal);
    }

    [Fact]
    public void AShaderThatIsNotBuiltInIsNamedInTheError()
    {
        var e = Assert.Throws<FileNotFoundException>(() => ShaderSource.File("sky.frag"));
        Assert.Contains("sky.frag", e.Message, StringComparison.Ordinal);
    }
}
