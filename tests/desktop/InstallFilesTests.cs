/*
 * Runs the program as a user or an installer would and checks what it writes or prints: icons, the
 * version and the help, plus the desktop entry kept in the repository. The extension given to
 * --write-icon picks the format, so the same option yields a PNG, a Windows .ico or a macOS .icns.
 * The last two are containers, which the tests walk by hand, passing each picture inside to
 * PngSide.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using HouseholdHero.Desktop;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>What an install puts on the desktop: the icon the program draws and the desktop entry naming it.</summary>
public class InstallFilesTests
{
    [Fact]
    public void WriteIconSavesTheDrawnIconAndQuits()
    {
        using var temp = new TempDir();
        // The test doesn't make the "icons" folder, so the program has to create it.
        var path = Path.Combine(temp.Path, "icons", "household-hero.png");
        var result = ProgramRunner.Run(["--write-icon", path]);
        Assert.Equal(0, result.ExitCode);
        var png = PngImage.Read(path);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // A tile with see-through corners, the blue ground, the cream walls and the orange roof.
        Assert.Equal(0, png.Pixels[3]);
        // Asking for more than 300 pixels near each colour, not an exact count, lets small drawing
        // changes pass while a missing part fails.
        Assert.True(png.CountNear(10, 120, 30, 140, 52, 138, 230) > 300);
        Assert.True(png.CountNear(70, 190, 100, 210, 255, 244, 224) > 300);
        Assert.True(png.CountNear(110, 90, 140, 110, 245, 146, 38) > 300);
    }

    [Theory]
    [InlineData(48)]
    [InlineData(128)]
    public void IconSizeDrawsThePngAtThatSize(int size)
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, $"icon-{size}.png");
        Assert.Equal(0, ProgramRunner.Run(["--write-icon", path, "--icon-size", size.ToString(CultureInfo.InvariantCulture)]).ExitCode);
        var png = PngImage.Read(path);
        Assert.Equal((size, size), (png.Width, png.Height));
    }

    [Fact]
    public void TheWindowsIconHoldsEverySizeAsAPng()
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, "HouseholdHero.ico");
        Assert.Equal(0, ProgramRunner.Run(["--write-icon", path]).ExitCode);
        var ico = File.ReadAllBytes(path);
        // An .ico starts with three little-endian 16-bit numbers: 0, then 1 for an icon, then the
        // number of pictures.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // The 16-byte entries follow the 6-byte header, so the third one starts at 6 + 16 * 2
            // = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is stored in one byte, which can't hold 256, so the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Offsets count from the start of the file. Checking the end before slicing names the
            // bad entry instead of throwing a range error.
            Assert.True(offset + length <= ico.Length, $"entry {i} runs past the file");
            Assert.Equal(side, PngSide(ico.AsSpan(offset, length)));
            sides.Add(side);
        }
        Assert.Contains(16, sides);
        Assert.Contains(48, sides);
        Assert.Contains(256, sides);
    }

    [Fact]
    public void TheMacIconHoldsEachKindAtItsSize()
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, "HouseholdHero.icns");
        Assert.Equal(0, ProgramRunner.Run(["--write-icon", path]).ExitCode);
        var icns = File.ReadAllBytes(path);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Numbers in an .icns are big-endian, and this one counts the whole file with its 8-byte
        // header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var kinds = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string kind = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A block's length includes its own 8-byte header, so 9 is the least that holds any
            // data. The check also keeps the slice inside the file and makes the loop move on.
            Assert.InRange(length, 9, icns.Length - at);
            kinds[kind] = PngSide(icns.AsSpan(at + 8, length - 8));
            at += length;
        }
        // The kinds macOS reads for the Dock and Finder, and the high-resolution ones.
        Assert.Equal(128, kinds["ic07"]);
        Assert.Equal(256, kinds["ic08"]);
        Assert.Equal(512, kinds["ic09"]);
        Assert.Equal(1024, kinds["ic10"]);
        // This kind is the 16-point icon at double resolution, hence 32 pixels.
        Assert.Equal(32, kinds["ic11"]);
    }

    /// <summary>
    /// Reads the side from the first chunk. The signature takes 8 bytes and the chunk's length and
    /// type another 8, so the width is at 16 and the height at 20, both big-endian. A picture that
    /// isn't square fails.
    /// </summary>
    private static int PngSide(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }), "not a PNG");
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }

    [Fact]
    public void VersionPrintsTheVersionTheMenuShows()
    {
        var result = ProgramRunner.Run(["--version"]);
        Assert.Equal(0, result.ExitCode);
        var version = result.Stdout.Trim();
        // The pattern has no end anchor, so a suffix may follow the three numbers.
        Assert.Matches(@"^Household Hero \d+\.\d+\.\d+", version);
        using var temp = new TempDir();
        var script = Path.Combine(temp.Path, "version.script");
        // The script answers the open popup first, then looks for the printed version with a "v"
        // in place of the program's name.
        File.WriteAllText(script, $"popup \"Ok\"\nexpect-shown MainMenu\nexpect-text Version v{version["Household Hero ".Length..]}\n");
        var run = ProgramRunner.Run(["--headless", "--data-dir", Path.Combine(temp.Path, "data"), "--script", script]);
        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    [Fact]
    public void HelpListsEveryExitCode()
    {
        var help = ProgramRunner.Run(["--help"]).Stdout;
        // The codes are read by reflection, so a new one fails here until the help lists it. It
        // needs each public field of ExitCodes to be a static int.
        foreach (var code in typeof(ExitCodes).GetFields().Select(f => (int)f.GetValue(null)!))
            Assert.Matches($@"(?m)^\s+{code}  \S", help);
    }

    [Fact]
    public void AnIconThatCannotBeWrittenIsABadOption()
    {
        using var temp = new TempDir();
        var blocker = Path.Combine(temp.Path, "file");
        // A plain file stands where a folder is needed, so the write fails whatever rights the
        // user has.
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
        // Contains compares whole lines here, so an argument added to Exec would fail.
        Assert.Contains("Exec=household-hero", entry);
        Assert.Contains("Icon=household-hero", entry);
        Assert.Contains("Type=Application", entry);
    }
}
