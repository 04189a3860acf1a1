/*
 * Starts the program without a window and judges it from outside, by its exit code, its error
 * output and the files it leaves in the data folder. Code 3 means a script line failed while
 * running, 2 that an option or the script file was refused before that, and 0 a normal end.
 * Scripts are written into a temporary folder for each test, and the logs and prefs are read only
 * after the process has ended.
 */
namespace HouseholdHero.Tests.Desktop;

/// <summary>How the program ends: a failing script line exits 3 naming the line, bad options exit 2.</summary>
public class ProgramExitCodeTests
{
    private static string WriteScript(TempDir temp, string text)
    {
        var path = temp.File("test.script");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("scene 0\nframes 2\n# a comment\nexpect-shown NoSuchThing\nquit\n", 4, "NoSuchThing")]
    [InlineData("scene 0\nclick NoSuchButton\n", 2, "no button 'NoSuchButton'")]
    [InlineData("frames 1\nscreenshot shot.png\n", 2, "headless")]
    [InlineData("frames 1\n\npopup \"Ok\"\npopup \"Ok\"\n", 4, "no popup is open")]   // the first answers the consent dialog
    [InlineData("ad close\n", 1, "no full-screen ad")]
    [InlineData("defeat all\n", 1, "combat")]
    [InlineData("wait 0.1\nexpect-scene 2\n", 2, "not '2'")]
    [InlineData("frames 1\nfly away\n", 2, "unknown command 'fly'")]
    public void AFailingLineExits3AndNamesIt(string text, int line, string because)
    {
        using var temp = new TempDir();
        var script = WriteScript(temp, text);
        var result = ProgramRunner.RunHeadlessScript(script);
        Assert.Equal(3, result.ExitCode);
        // Said once, not twice.
        Assert.Single(result.Stderr.Split('\n'), l => l.Contains($"script {script} line {line}: ", StringComparison.Ordinal));
        Assert.Contains(because, result.Stderr);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a script file")]
    [InlineData("device", "is a device or a pipe, not a script file")]
    [InlineData("2 MiB", "a script may be at most 1,048,576 bytes")]
    [InlineData("missing", "does not exist")]
    [InlineData("not UTF-8", "it is not UTF-8 text (a bad byte at offset 6)")]
    public void AScriptThatIsNotASmallFileExits2SayingWhat(string kind, string message)
    {
        using var temp = new TempDir();
        // The "missing" path is never written. The last arm serves both the oversized and the
        // badly encoded file, which are filled in below.
        string path = kind switch
        {
            "folder" => temp.Path,
            "device" => "/dev/zero",
            "missing" => temp.File("none.script"),
            _ => temp.File("big.script"),
        };
        // Each line is 9 bytes, so 300,000 of them make 2,700,000 bytes, well over the limit of
        // 1,048,576.
        if (kind == "2 MiB") File.WriteAllText(path, string.Concat(Enumerable.Repeat("frames 1\n", 300_000)));
        // "frames" fills offsets 0 to 5, which puts 0xFF, a byte that UTF-8 never uses, at the
        // offset 6 named in the message.
        if (kind == "not UTF-8") File.WriteAllBytes(path, [.. "frames"u8, 0xFF, .. " 1\n"u8]);
        // The time limit matters for the device: /dev/zero has no end, so reading all of it would
        // hang instead of failing.
        var result = ProgramRunner.Run(["--headless", "--data-dir", temp.Path, "--script", path], TimeSpan.FromSeconds(60));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--script: '{path}' ", result.Stderr);
        Assert.Contains(message, result.Stderr);
    }

    [Fact]
    public void TheEndOfAScriptQuitsWithExit0AndSavesPrefs()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        // There is no quit line, so the program has to end by itself when the lines run out.
        var script = WriteScript(temp, "pref TestKey 42\nexpect-pref TestKey 42\nwait 0.25\n");
        var result = ProgramRunner.RunHeadlessScript(script, dir);
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("\"TestKey\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(dir, "game.log")));
    }

    [Fact]
    public void F9SwitchesTheNetworkAsThePlayersKeyDoes()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        // Two presses are needed to see both ways: one switches the network to 0, the other to 2.
        var result = ProgramRunner.RunHeadlessScript(WriteScript(temp, "key F9\nkey F9\n"), dir);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = File.ReadAllText(Path.Combine(dir, "game.log"));
        Assert.Contains("Network reachability switched to 0 (F9).", log);
        Assert.Contains("Network reachability switched to 2 (F9).", log);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--windowed", "12x")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--scene", "7")]
    [InlineData("--script")]
    [InlineData("--script", "/no/such/file.script")]
    public void BadOptionsExit2WithAMessage(params string[] args)
    {
        // --headless goes last, so a lone "--script" is followed by another option and must still
        // be refused for lacking its file.
        var result = ProgramRunner.Run(args.Append("--headless"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("HouseholdHero: ", result.Stderr);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var result = ProgramRunner.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        // This list is kept by hand, so a new option isn't checked until it is added here.
        foreach (var option in new[] { "--data-dir", "--offline", "--headless", "--script", "--scene", "--windowed", "--fullscreen" })
            Assert.Contains(option, result.Stdout);
    }
}
