namespace HouseholdHero.Tests.Desktop.Input;

/// <summary>
/// Real X keys on the real window: an arrow key held under the pause dialog moves the dialog's focus
/// and nothing else; the view of the game around the dialog stays as it was.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class PauseHoldsTheViewWindowTests
{
    // Holds Down from the moment the first picture exists until the second one does.
    private const string Driver = """
        set -u
        "$@" &
        game=$!
        for _ in $(seq 1 2400); do [ -f "$SHOT_A" ] && break; sleep 0.05; done
        win=$(xdotool search --name "Household Hero" | head -1)
        xdotool mousemove --window "$win" 640 700
        xdotool keydown Down
        for _ in $(seq 1 2400); do [ -f "$SHOT_B" ] && break; sleep 0.05; done
        xdotool keyup Down
        wait "$game"
        """;

    [XvfbFact]
    public void AnArrowKeyHeldUnderThePauseDialogLeavesTheViewAlone()
    {
        if (!TestEnvironment.HasProgram("xdotool")) return;
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        string a = Path.Combine(temp.Path, "a.png"), b = Path.Combine(temp.Path, "b.png");
        string script = Path.Combine(temp.Path, "pause.script");
        File.WriteAllText(script, string.Join('\n',
            "popup \"Ok\"", "offline", "pref SelectedLevel 1", "scene 1",
            "wait-until-shown OkButton 30", "click OkButton", "wait 1",
            "key Escape", "wait-until-shown PauseScreen 5", "wait 1",
            $"screenshot \"{a}\"", "wait 2.5", $"screenshot \"{b}\"", "frames 2", ""));
        string driver = Path.Combine(temp.Path, "drive.sh");
        File.WriteAllText(driver, Driver);

        var result = ProgramRunner.RunInWindow(["--data-dir", data, "--windowed", "1280x720", "--script", script], TimeSpan.FromSeconds(150),
            environment: new Dictionary<string, string?> { ["SHOT_A"] = a, ["SHOT_B"] = b }, wrapper: "sh", wrapperArgs: [driver]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        var before = PngImage.Read(a);
        var after = PngImage.Read(b);
        // The pause card (its buttons and the focus ring on them) spans the middle; the view is around it.
        const int CardX0 = 370, CardY0 = 85, CardX1 = 910, CardY1 = 615;
        int inCard = 0, around = 0;
        for (int y = 0; y < before.Height; y++)
            for (int x = 0; x < before.Width; x++)
            {
                int i = (y * before.Width + x) * 4;
                int d = Math.Abs(before.Pixels[i] - after.Pixels[i]) + Math.Abs(before.Pixels[i + 1] - after.Pixels[i + 1]) + Math.Abs(before.Pixels[i + 2] - after.Pixels[i + 2]);
                if (d <= 30) continue;
                if (x >= CardX0 && x < CardX1 && y >= CardY0 && y < CardY1) inCard++;
                else around++;
            }
        // The key did reach the game: the dialog's focus moved. Walking or turning would change far more
        // than a few thousand pixels of the view around the card.
        Assert.True(inCard > 500, $"the held key never reached the pause dialog ({inCard} pixels of the card changed)");
        Assert.True(around < 5000, $"{around} pixels of the view around the pause dialog changed under a held arrow key");
    }
}
