namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>The kit sandbox in the real window: a lit yard with the on-screen controls drawn over it.</summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class SandboxWindowTests
{
    [XvfbFact]
    public void TheSandboxDrawsALitYardWithTheControlsOnScreen()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        var shot = Path.Combine(dir, "sandbox.png");
        var script = Path.Combine(dir, "shot.script");
        // The keyboard walk puts the on-screen controls away; a tap on the stick, as a finger would, brings them back.
        File.WriteAllText(script, $"wait 0.5\nhold W 0.5\nclick Stick\nscreenshot \"{shot}\"\nframes 2\n");
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--windowed", "1280x720", "--scene", "kit-sandbox", "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 300, $"only {png.DistinctColours()} colours: the yard isn't lit");
        Assert.True(png.LargestColourShare() < 0.5, $"one colour covers {png.LargestColourShare():P0}");
        // The orange punch button bottom right, the stick bottom left, the green health bar top left.
        Assert.True(png.CountNear(1080, 520, 1230, 670, 214, 128, 30) > 3000, "no punch button bottom right");
        Assert.True(png.CountNear(40, 30, 340, 60, 90, 210, 90) > 2000, "no health bar top left");
    }
}
