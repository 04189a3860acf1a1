namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>The consent dialog, a banner, a video, an interstitial and a rewarded ad as the window draws them.</summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class AdsWindowTests
{
    [XvfbFact]
    public void TheConsentDialogAndTheTestAdsDrawLikeThePhonesOwn()
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "ads.script");
        // The menu's Settings button asks for a full-screen ad: the video network's first. Offline for a
        // moment after it, the video network's next fetch fails and waits to retry, so the next request
        // gets the interstitial and the settings page's Watch Ad button the primary rewarded ad.
        File.WriteAllText(script, string.Join('\n',
            "online", "ad-caps off", "wait 0.3", $"screenshot \"{Shot("consent")}\"",
            "popup \"Ok\"", "wait 1.5", $"screenshot \"{Shot("banner")}\"",
            "click Settings", "wait 2", $"screenshot \"{Shot("video")}\"", "ad close", "frames 2",
            "offline", "wait 1.5", "online",
            "click OK", "click Settings", "wait 0.2", $"screenshot \"{Shot("interstitial")}\"", "ad close", "frames 2",
            "click AdDemoButton", "click WatchAdButton", "wait 1.5", $"screenshot \"{Shot("rewarded")}\"", "ad earn", "frames 2",
            ""));
        var result = ProgramRunner.RunInWindow(["--data-dir", dir, "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        // The dialog is one of the game's own cards in the middle of the dimmed menu: the cream card, the
        // title on its blue banner at the top, the positive button a green face at the bottom right.
        var consent = PngImage.Read(Shot("consent"));
        Assert.True(consent.CountNear(400, 300, 880, 420, 250, 246, 236) > 20000);
        Assert.True(consent.CountNear(440, 240, 840, 290, 60, 130, 210) > 8000);
        Assert.True(consent.CountNear(780, 400, 940, 480, 56, 152, 82) > 1000);
        // The white banner strip at the top centre.
        var banner = PngImage.Read(Shot("banner"));
        Assert.True(banner.CountNear(420, 0, 860, 74, 255, 255, 255) > 10000);
        // The interstitial's blue header and the rewarded ad's countdown over the same creative.
        var interstitial = PngImage.Read(Shot("interstitial"));
        Assert.True(interstitial.CountNear(300, 80, 980, 200, 40, 120, 235) > 20000);
        var rewarded = PngImage.Read(Shot("rewarded"));
        Assert.True(rewarded.CountNear(16, 16, 300, 62, 61, 62, 65) > 3000);   // the countdown pill, top left
        var video = PngImage.Read(Shot("video"));
        Assert.True(video.DistinctColours() > 200);
    }
}
