namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>Story level 1 drawn in the real window: its opening shot, play with the HUD, the pause and complete dialogs.</summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class StoryWindowTests
{
    [XvfbFact]
    public void LevelOneLooksRightFromItsOpeningToItsReward()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "story.script");
        File.WriteAllText(script, string.Join('\n',
            "popup \"Ok\"", "offline", "pref SelectedLevel 1", "scene 1", "wait 2",
            $"screenshot \"{Shot("opening")}\"",
            "wait-until-shown OkButton 20", "click OkButton", "wait 0.5",
            $"screenshot \"{Shot("play")}\"",
            "key Escape", "wait 0.3",
            $"screenshot \"{Shot("pause")}\"",
            "click ResumeButton", "move-to NeighbourMomDoor", "wait-until-shown CompleteScreen 20", "wait 0.3",
            $"screenshot \"{Shot("complete")}\"", "frames 2", ""));
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--windowed", "1280x720", "--script", script], TimeSpan.FromSeconds(150));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        PngImage Lit(string name)
        {
            var png = PngImage.Read(Shot(name));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 300, $"{name}: only {png.DistinctColours()} colours, the street isn't lit");
            Assert.True(png.LargestColourShare() < 0.5, $"{name}: one colour covers {png.LargestColourShare():P0}");
            return png;
        }

        // The blue pause control sits top right in play only: the opening is a clean camera shot.
        const int PauseX0 = 1190, PauseY0 = 20, PauseX1 = 1260, PauseY1 = 84;
        var opening = Lit("opening");
        Assert.True(opening.CountNear(PauseX0, PauseY0, PauseX1, PauseY1, 60, 130, 210) < 200, "the HUD shows during the opening");
        var play = Lit("play");
        Assert.True(play.CountNear(PauseX0, PauseY0, PauseX1, PauseY1, 60, 130, 210) > 1500, "no pause control top right in play");
        // A desktop player sees no phone punch control until they drag the stick.
        Assert.True(play.CountNear(1080, 520, 1230, 670, 214, 128, 30) < 300, "the touch punch control shows on a desktop");

        // Dialogs: a cream card under a coloured title banner, the game dimmed around it.
        var pause = Lit("pause");
        Assert.True(pause.CountNear(470, 105, 810, 165, 60, 130, 210) > 8000, "no blue 'Paused' banner");
        Assert.True(pause.CountNear(400, 200, 880, 580, 250, 246, 236) > 30000, "no pause card");
        var complete = Lit("complete");
        Assert.True(complete.CountNear(430, 90, 850, 150, 56, 152, 82) > 8000, "no green 'Level Complete!' banner");
        Assert.True(complete.CountNear(480, 250, 560, 330, 250, 196, 40) > 2000, "no gold coin on the complete card");
    }
}
