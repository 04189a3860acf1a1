namespace HouseholdHero.Tests.Desktop;

/// <summary>The real window under a virtual X display: it opens, draws the scene and its UI, and quits cleanly.</summary>
public class WindowSmokeTests
{
    [XvfbFact]
    [Trait(TestCategory.Name, TestCategory.Window)]
    public void TheWindowDrawsALitSceneWithUiAndTakesAScreenshot()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        var shot = Path.Combine(dir, "menu.png");
        var script = Path.Combine(dir, "shot.script");
        File.WriteAllText(script, $"scene 0\nwait 0.5\nscreenshot \"{shot}\"\nframes 2\n");
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A lit scene has many colours; a blank, failed or unlit frame has a handful.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours in the screenshot");
        Assert.True(png.LargestColourShare() < 0.6, $"one colour covers {png.LargestColourShare():P0} of the screenshot");
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExits1()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var temp = new TempDir();
        var result = ProgramRunner.Run(["--data-dir", temp.Path], TimeSpan.FromSeconds(60), environment: env);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY", result.Stderr);
    }
}
