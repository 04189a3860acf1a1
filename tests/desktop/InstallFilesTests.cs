/*
 * Checks the two things a desktop install relies on. The icon tests run the program with
 * --write-icon and look at its exit code and the picture it saved, while the entry test reads the
 * packaged .desktop file straight from the repository.
 */
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>What an install puts on the desktop: the icon the program draws and the desktop entry naming it.</summary>
public class InstallFilesTests
{
    [Fact]
    public void WriteIconSavesTheDrawnIconAndQuits()
    {
        using var temp = new TempDir();
        // Nothing here creates the icons folder, so the program has to make it before saving.
        var path = Path.Combine(temp.Path, "icons", "household-hero.png");
        var result = ProgramRunner.Run(["--write-icon", path]);
        Assert.Equal(0, result.ExitCode);
        var png = PngImage.Read(path);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // A tile with see-through corners, the blue ground, the cream walls and the orange roof.
        Assert.Equal(0, png.Pixels[3]);
        Assert.True(png.CountNear(10, 120, 30, 140, 52, 138, 230) > 300);
        Assert.True(png.CountNear(70, 190, 100, 210, 255, 244, 224) > 300);
        Assert.True(png.CountNear(110, 90, 140, 110, 245, 146, 38) > 300);
    }

    [Fact]
    public void AnIconThatCannotBeWrittenIsABadOption()
    {
        using var temp = new TempDir();
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the test runs with.
        var blocker = Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "");
        var result = ProgramRunner.Run(["--write-icon", Path.Combine(blocker, "icon.png")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--write-icon", result.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDesktopEntryStartsTheInstalledProgramWithItsIcon()
    {
        var entry = File.ReadAllLines(Path.Combine(TestEnvironment.RepoRoot, "packaging", "household-hero.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // The collection form of Contains compares whole lines, so an added argument after the
        // program name would fail here.
        Assert.Contains("Exec=household-hero", entry);
        Assert.Contains("Icon=household-hero", entry);
        Assert.Contains("Type=Application", entry);
    }
}
