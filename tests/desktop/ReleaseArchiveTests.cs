/*
 * Unpacks or opens the release archives and checks what is in them, one test per platform. The
 * Linux test extracts the tarball, runs the program, then installs and uninstalls it under a
 * throwaway home folder. The Windows and macOS tests run nothing: they open the zip and read the
 * program's bytes at offsets fixed by the PE and Mach-O formats. Both macOS tests share one check
 * and differ only in archive and CPU type. The game's version text ties the tests together, as
 * folder names, program output, metadata and resources must all agree with it.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using HouseholdHero.Game;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>
/// What tools/release.sh makes, unpacked as a player would: the Linux archive runs and installs, the
/// Windows program is a windowed one with its icon and version, and each macOS bundle is whole (no
/// macOS machine is at hand to start it).
/// </summary>
public class ReleaseArchiveTests
{
    private static string Version => GameVersion.Text;

    [ReleaseFact("linux-x64")]
    public void TheLinuxArchiveRunsAndItsInstallScriptsPutItOnTheDesktopAndTakeItOff()
    {
        using var temp = new TempDir();
        // Extraction restores the Unix mode bits stored in the tar, so the program can be started
        // below without a chmod. A program packed without its execute bit fails there.
        using (var gz = new GZipStream(File.OpenRead(ReleaseFactAttribute.Archive("linux-x64")), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, temp.Path, overwriteFiles: false);
        string root = Path.Combine(temp.Path, $"HouseholdHero-{Version}-linux-x64");
        string program = Path.Combine(root, "HouseholdHero");

        var version = ProgramRunner.Run(["--version"], executable: program);
        Assert.Equal($"Household Hero {Version}", version.Stdout.Trim());
        var script = Path.Combine(TestEnvironment.RepoRoot, "tests", "scripts", "menu-keyboard-only.script");
        var played = ProgramRunner.Run(["--headless", "--data-dir", Path.Combine(temp.Path, "data"), "--script", script], executable: program);
        Assert.True(played.ExitCode == 0, played.Stderr);

        // Each icon's pixel size must match the folder it lies in, so a 128-pixel image under
        // 256x256 fails.
        foreach (int size in new[] { 48, 128, 256 })
            Assert.Equal((size, size), Size(PngImage.Read(Path.Combine(root, "icons", $"{size}x{size}", "household-hero.png"))));
        var metainfo = XDocument.Load(Path.Combine(root, "com.marrowind.householdhero.metainfo.xml"));
        // Single() throws unless there is exactly one release element, so adding a history of
        // older releases to the metainfo would break this check.
        Assert.Equal(Version, metainfo.Descendants("release").Single().Attribute("version")!.Value);
        Assert.Equal("household-hero.desktop", metainfo.Descendants("launchable").Single().Value);

        string home = Path.Combine(temp.Path, "home");
        Directory.CreateDirectory(home);
        // The paths checked below are built on HOME/.local, so an XDG_DATA_HOME from the tester's
        // own session must not steer the scripts elsewhere.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var install = ProgramRunner.Run([Path.Combine(root, "install.sh")], executable: "sh", environment: env);
        Assert.True(install.ExitCode == 0, install.Stderr);
        string share = Path.Combine(home, ".local", "share");
        string installed = Path.Combine(home, ".local", "lib", "household-hero", "HouseholdHero");
        var entry = File.ReadAllLines(Path.Combine(share, "applications", "household-hero.desktop"));
        // The file is read as lines, so this matches a whole line: the path must be absolute,
        // quoted and without arguments after it.
        Assert.Contains($"Exec=\"{installed}\"", entry);
        Assert.Contains("StartupWMClass=Household Hero", entry);
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "128x128", "apps", "household-hero.png")));
        Assert.True(File.Exists(Path.Combine(share, "metainfo", "com.marrowind.householdhero.metainfo.xml")));
        Assert.Equal($"Household Hero {Version}", ProgramRunner.Run(["--version"], executable: Path.Combine(home, ".local", "bin", "household-hero")).Stdout.Trim());

        // Uninstalling leaves the saves.
        string saves = Path.Combine(share, "household-hero");
        // The scripted game above saved to its own --data-dir, so the default save folder is made
        // by hand to give the uninstaller something to spare.
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "prefs.json"), "{}");
        var uninstall = ProgramRunner.Run([Path.Combine(root, "uninstall.sh")], executable: "sh", environment: env);
        Assert.True(uninstall.ExitCode == 0, uninstall.Stderr);
        Assert.False(File.Exists(installed));
        Assert.False(File.Exists(Path.Combine(share, "applications", "household-hero.desktop")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "household-hero")));
        Assert.True(File.Exists(Path.Combine(saves, "prefs.json")));
    }

    [ReleaseFact("win-x64")]
    public void TheWindowsArchiveHoldsAWindowedProgramWithItsIconAndVersion()
    {
        using var zip = ZipFile.OpenRead(ReleaseFactAttribute.Archive("win-x64"));
        string folder = $"HouseholdHero-{Version}-win-x64/";
        Assert.NotNull(zip.GetEntry(folder + "raylib.dll"));
        Assert.NotNull(zip.GetEntry(folder + "fonts/DejaVuSans.ttf"));
        var exe = Read(zip.GetEntry(folder + "HouseholdHero.exe")!);

        // The four bytes at 0x3c of the DOS header hold the offset of the PE signature; the later
        // offsets are counted from it.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3c));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        const int WindowsGui = 2;
        // The optional header starts 24 bytes in (4 of signature, 20 of COFF header), and its
        // subsystem field lies 68 bytes further. A console program has 3 here and would open a
        // terminal window.
        Assert.Equal(WindowsGui, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)));

        var kinds = ResourceKinds(exe, pe);
        const int Icon = 3, IconGroup = 14, VersionInfo = 16;
        Assert.Contains(Icon, kinds);
        Assert.Contains(IconGroup, kinds);
        Assert.Contains(VersionInfo, kinds);
        // The version block names the product and this version, in UTF-16 as Windows reads it.
        string text = System.Text.Encoding.Unicode.GetString(exe);
        Assert.Contains("Household Hero", text, StringComparison.Ordinal);
        Assert.Contains(Version, text, StringComparison.Ordinal);
    }

    [ReleaseFact("osx-arm64")]
    public void TheAppleSiliconBundleIsWhole() => CheckBundle("osx-arm64", 0x0100000C);

    [ReleaseFact("osx-x64")]
    public void TheIntelMacBundleIsWhole() => CheckBundle("osx-x64", 0x01000007);

    private static void CheckBundle(string system, int cpu)
    {
        using var zip = ZipFile.OpenRead(ReleaseFactAttribute.Archive(system));
        const string Contents = "Household Hero.app/Contents/";
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip.GetEntry(Contents + "Info.plist")!)));
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict is a flat run of siblings, each key followed by its value, so the answer is
        // the element after the matching key. An empty true element has no text, so its name is
        // returned instead. A missing key gives null.
        string? Value(string key)
        {
            int i = dict.FindIndex(e => e.Name == "key" && e.Value == key);
            return i < 0 || i + 1 >= dict.Count ? null : dict[i + 1].Name == "true" ? "true" : dict[i + 1].Value;
        }
        Assert.Equal("Household Hero", Value("CFBundleName"));
        Assert.Equal("com.marrowind.householdhero", Value("CFBundleIdentifier"));
        Assert.Equal(Version, Value("CFBundleShortVersionString"));
        Assert.Equal(Version, Value("CFBundleVersion"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("true", Value("NSHighResolutionCapable"));

        // The name comes from the plist, so a plist pointing at a program that isn't in the bundle
        // fails too.
        var program = zip.GetEntry(Contents + "MacOS/" + Value("CFBundleExecutable"))!;
        Assert.NotNull(program);
        const int UserExecute = 0x40;
        // A zip entry keeps its Unix mode in the upper 16 bits of the external attributes. Mode
        // 755 is 0x1ED, which has the 0x40 bit; mode 644 is 0x1A4, which lacks it.
        Assert.True(((program.ExternalAttributes >> 16) & UserExecute) != 0, "the program is not executable");
        var machO = Read(program);
        // This is the magic of a 64-bit Mach-O for a single CPU; a universal binary starts with
        // another one and would fail. The CPU type follows it.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(machO));
        Assert.Equal(cpu, BinaryPrimitives.ReadInt32LittleEndian(machO.AsSpan(4)));
        Assert.NotNull(zip.GetEntry(Contents + "MacOS/libraylib.dylib"));
        Assert.NotNull(zip.GetEntry(Contents + "Resources/fonts/DejaVuSans.ttf"));

        var icon = Read(zip.GetEntry(Contents + "Resources/" + Value("CFBundleIconFile"))!);
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        // An icns header holds the whole file's length, big-endian, after the magic, so a
        // truncated icon fails here.
        Assert.Equal(icon.Length, BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
    }

    private static (int, int) Size(PngImage png) => (png.Width, png.Height);

    /// <summary>
    /// An entry's decompressing stream can't seek or tell its length, so it is copied whole into
    /// memory for the checks that index into it.
    /// </summary>
    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The resource kinds (icon, version, ...) at the top of the program's resource section.</summary>
    private static List<int> ResourceKinds(byte[] exe, int pe)
    {
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        int optional = pe + 24;
        // The resource table is the third data directory of a 64-bit optional header.
        int resourceRva = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(optional + 112 + 2 * 8));
        Assert.NotEqual(0, resourceRva);
        for (int s = 0; s < sections; s++)
        {
            // Section headers are 40 bytes each and start right after the optional header, whose
            // size is read from the file.
            int header = optional + optionalSize + 40 * s;
            int rva = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(header + 12));
            int size = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(header + 16));
            int raw = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(header + 20));
            if (resourceRva < rva || resourceRva >= rva + size) continue;
            // Turns the table's address in memory into a file offset. With a section at 0x5000
            // stored at 0x3000, a table at 0x5010 is read from 0x3010.
            int dir = raw + (resourceRva - rva);
            int named = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 12));
            int numbered = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 14));
            var kinds = new List<int>();
            // Entries are 8 bytes each after a 16-byte directory header, named ones first. With 1
            // named and 3 numbered, entries 1 to 3 are read, at dir + 24, 32 and 40.
            for (int i = named; i < named + numbered; i++)
                kinds.Add(BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(dir + 16 + 8 * i)));
            return kinds;
        }
        Assert.Fail("the program has no resource section");
        // Never reached, as Assert.Fail throws; the compiler needs a return here.
        return [];
    }
}
