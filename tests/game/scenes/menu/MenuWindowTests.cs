namespace HouseholdHero.Tests.Game.Scenes.Menu;

/// <summary>The menu's pages drawn in the real window under a virtual X display.</summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class MenuWindowTests
{
    [XvfbFact]
    public void MainPageGridWeaponsAndContractPagesDrawAsDesigned()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The terms were accepted on an earlier launch, so no consent dialog covers the menu.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"TC_Consent\": 1}}");
        var script = Path.Combine(dir, "pages.script");
        File.WriteAllText(script, string.Join('\n',
            "wait 0.5", $"screenshot \"{Shot("main")}\"",
            "click Play", "click StoryModeButton", "wait 0.2", $"screenshot \"{Shot("grid")}\"",
            "click Back", "click Back", "click Weapons", "wait 0.5", $"screenshot \"{Shot("weapons")}\"",
            "click BackButton", "click Contracts", "wait 1.5", "click OpenContracts", "wait 0.2", $"screenshot \"{Shot("contract")}\"",
            ""));
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        foreach (var name in new[] { "main", "grid", "weapons", "contract" })
        {
            var png = PngImage.Read(Shot(name));
            Assert.True(png.DistinctColours() > 200, $"{name}: only {png.DistinctColours()} colours");
            Assert.True(png.LargestColourShare() < 0.5, $"{name}: one colour covers {png.LargestColourShare():P0}");
        }

        // The orange Play button on the left of the main page.
        var main = PngImage.Read(Shot("main"));
        Assert.True(main.CountNear(150, 250, 510, 295, 214, 127, 28) > 8000);
        // Story level 1 open (orange), level 2 under its padlock veil.
        var grid = PngImage.Read(Shot("grid"));
        Assert.True(grid.CountNear(140, 280, 255, 395, 214, 127, 28) > 5000);
        Assert.True(grid.CountNear(285, 280, 400, 395, 214, 127, 28) < 500);
        // The contract page's purple title bar.
        var contract = PngImage.Read(Shot("contract"));
        Assert.True(contract.CountNear(180, 80, 1100, 145, 142, 88, 200) > 20000);
    }
}
