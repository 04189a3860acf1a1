/*
 * Checks that screenshot names built from one fixed time don't collide, so a later picture can't
 * overwrite an earlier one.
 */
using HouseholdHero.Desktop.Hosting;

namespace HouseholdHero.Tests.Desktop.Hosting;

public class ScreenshotPathTests
{
    [Fact]
    public void ScreenshotsInTheSameSecondEachKeepTheirFile()
    {
        using var temp = new TempDir();
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        var taken = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var path = Screenshots.PathFor(temp.Path, now);
            // Writing the file takes the name, so the next round must move on to -2, then -3.
            File.WriteAllText(path, "png");
            taken.Add(Path.GetFileName(path));
        }
        Assert.Equal(["screenshot-20250304-050607.png", "screenshot-20250304-050607-2.png", "screenshot-20250304-050607-3.png"], taken);
    }
}
