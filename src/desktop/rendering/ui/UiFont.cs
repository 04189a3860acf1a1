using System.Diagnostics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// The UI's TrueType font: DejaVu Sans shipped beside the program (fonts/, with its licence), so the
/// same text looks the same on every machine; the system's sans font (found with fc-match) only if
/// that file is missing. ASCII and Latin-1, loaded once at a large size and mipmapped so small text
/// stays smooth. Without either the game falls back to raylib's built-in font and says so once in the log.
/// </summary>
public sealed class UiFont
{
    public const int AtlasSize = 64;

    private UiFont(Font font, bool isTrueType, string note)
    {
        Font = font;
        IsTrueType = isTrueType;
        Note = note;
    }

    public Font Font { get; }
    public bool IsTrueType { get; }

    /// <summary>What was loaded, for the log.</summary>
    public string Note { get; }

    public static UiFont Load()
    {
        string? path = FindSansFont();
        if (path != null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                font.Texture = tex;
                return new UiFont(font, true, $"UI font: {path}");
            }
        }
        return new UiFont(Raylib.GetFontDefault(), false,
            path == null
                ? "UI font: no TrueType sans font was found (install fonts-dejavu-core); using raylib's built-in font."
                : $"UI font: {path} could not be loaded; using raylib's built-in font.");
    }

    /// <summary>The font shipped with the program: in fonts/ beside it, or in a macOS bundle's Resources/fonts/.</summary>
    public static string BundledPath => BundledPlaces(AppContext.BaseDirectory).FirstOrDefault(File.Exists) ?? BundledPlaces(AppContext.BaseDirectory)[0];

    /// <summary>Where a build keeps its fonts: beside the program, or (inside Household Hero.app/Contents/MacOS) in the bundle's Resources.</summary>
    public static string[] BundledPlaces(string programFolder) =>
    [
        Path.Combine(programFolder, "fonts", "DejaVuSans.ttf"),
        Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "fonts", "DejaVuSans.ttf")),
    ];

    private static string? FindSansFont()
    {
        if (File.Exists(BundledPath)) return BundledPath;
        // The system's font list is asked where fontconfig is the font service.
        if (!Hosting.DesktopSystem.UsesX11(Hosting.DesktopSystem.Current)) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans");
            using var p = Process.Start(psi);
            if (p != null)
            {
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (file.Length > 0 && File.Exists(file) && IsTrueTypeFile(file)) return file;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
        }
        foreach (var known in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            if (File.Exists(known)) return known;
        return null;
    }

    private static bool IsTrueTypeFile(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Unload()
    {
        if (IsTrueType) Raylib.UnloadFont(Font);
    }
}
