/*
 * Checks that the font at the path UiFont gives exists, opens as TrueType and has its licence text
 * in the same folder.
 */
using HouseholdHero.Desktop.Rendering.Ui;

namespace HouseholdHero.Tests.Desktop.Rendering.Ui;

public class BundledFontTests
{
    [Fact]
    public void TheProgramShipsItsFontWithTheLicenceBesideIt()
    {
        var font = UiFont.BundledPath;
        Assert.True(File.Exists(font), font);
        // A TrueType outline font starts with version 1.0.
        var head = new byte[4];
        // ReadExactly throws on fewer than four bytes, so a cut-off file fails too.
        using (var f = File.OpenRead(font)) f.ReadExactly(head);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        var licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-DejaVu.txt"));
        Assert.Contains("Permission is hereby granted", licence, StringComparison.Ordinal);
    }
}
