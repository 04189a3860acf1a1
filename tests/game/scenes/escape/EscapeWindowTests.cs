namespace HouseholdHero.Tests.Game.Scenes.Escape;

/// <summary>A fight in the escape scene, drawn in the real window, with each player rig.</summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class EscapeWindowTests
{
    private static PngImage Shoot(string name, string steps)
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        var shot = Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, name + ".script");
        // The keyboard play puts the on-screen controls away; a tap on the stick, as a finger would, brings them back.
        File.WriteAllText(script, "popup \"Ok\"\n" + steps + $"click Stick\nscreenshot \"{shot}\"\nframes 2\n");
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--windowed", "1280x720", "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 300, $"only {png.DistinctColours()} colours: the level isn't lit");
        Assert.True(png.LargestColourShare() < 0.5, $"one colour covers {png.LargestColourShare():P0}");
        return png;
    }

    /// <summary>Pixels of the enemies' red shirts (lit or in shade) in the middle of the screen.</summary>
    private static int RedShirts(PngImage png)
    {
        int n = 0;
        for (int y = 150; y < 600; y++)
            for (int x = 300; x < 980; x++)
            {
                int i = (y * png.Width + x) * 4;
                if (png.Pixels[i] > 110 && png.Pixels[i + 1] < 70 && png.Pixels[i + 2] < 70) n++;
            }
        return n;
    }

    [XvfbFact]
    public void TheMeleeRigBrawlsInTheWarehouse()
    {
        var png = Shoot("melee", "pref SelectedLevel_escape 5\nscene 2\nwait 0.4\nmove-to Near_L5_Brawler1\nhold Space 1.5\n");
        Assert.True(RedShirts(png) > 800, $"only {RedShirts(png)} red shirt pixels: no brawlers in the fight");
        Assert.True(png.CountNear(1080, 520, 1230, 670, 214, 128, 30) > 3000, "no punch button bottom right");
        Assert.True(png.CountNear(40, 30, 340, 60, 90, 210, 90) > 1000, "no health bar top left");
    }

    [XvfbFact]
    public void TheShooterRigShootsItOutInTheStreet()
    {
        var png = Shoot("shooter", "scene 0\nclick Weapons\nclick SelectButton\npref SelectedLevel_escape 4\nscene 2\nwait 0.3\n"
            + "click GuideOk\nhold W 1.6\nwait 0.8\nkey E\nwait 0.45\nkey E\nframes 1\n");
        Assert.True(RedShirts(png) > 800, $"only {RedShirts(png)} red shirt pixels: no brawlers in the fight");
        Assert.True(png.CountNear(1090, 345, 1220, 475, 60, 140, 230) > 3000, "no fire button on the right");
    }
}
