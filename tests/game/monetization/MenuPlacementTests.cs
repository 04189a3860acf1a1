/*
 * Boots the real menu scene in a test host and drives it as a player would, with button clicks and
 * the back key. Each test gets its own host from Menu, which sets consent and lifts the ad caps
 * before booting, then presses buttons through Click, which also steps the game. The results are
 * read from the services tied to that host's engine (popups, full-screen ads, analytics) and from
 * the class-wide AdsManager.Live.
 */
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>The ad manager and the placement controls as the real menu scene holds them.</summary>
[Collection(GameStateCollection.Name)]
public class MenuPlacementTests
{
    private static TestHost Menu()
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        // Consent and the pinned caps go in before Boot, so the menu's first frame already runs
        // with them.
        host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        // Each placement's ad comes when asked for, caps or not.
        FrequencyCap.For(host.Engine).Pin(0, 0, 0);
        return host.Boot();
    }

    private static void Click(TestHost host, string nameOrLabel)
    {
        // A missing button fails here with its name, rather than as a null reference later.
        var button = host.Engine.Ui.FindButton(nameOrLabel) ?? throw new Xunit.Sdk.XunitException($"No shown button '{nameOrLabel}'");
        Assert.True(button.Click());
        // One step lets the click take effect before the caller looks at the result.
        host.Step();
    }

    [Fact]
    public void TheMenuHoldsTheManagerWhichOutlivesTheSceneAndStaysTheOnlyOne()
    {
        using var host = Menu();
        var first = AdsManager.Live!;
        Assert.Equal(AdsPrefab.ObjectName, first.Name);
        Assert.Equal("Household Hero", first.productName);
        host.Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
        host.RunFrames(2);
        Assert.Same(first, AdsManager.Live);
        host.Engine.Scenes.LoadScene(SceneIndex.Menu);
        host.RunFrames(2);
        Assert.Same(first, AdsManager.Live);
        // The identity check above would still pass if reloading the menu left a second manager
        // beside the first, so the components are counted too.
        Assert.Single(host.Engine.Components<AdsManager>());
    }

    [Fact]
    public void OnTheMainPageTheBackKeyOpensTheExitDialogAndRateUsTheRateDialog()
    {
        using var host = Menu();
        var popups = PopupService.For(host.Engine);
        host.Engine.Input.InjectTap(Key.Escape);
        host.RunFrames(2);
        Assert.Equal("Exit Game", popups.Current?.Title);
        // The exit dialog has to be answered first, so that the next Current can only be the rate
        // dialog.
        Assert.True(popups.Press("No", out _));
        Click(host, "RateUsButton");
        Assert.Equal("Rate Us", popups.Current?.Title);
    }

    [Fact]
    public void TheAdDemoBehindSettingsAsksForAnAdAndCountsRewardsAndLogs()
    {
        using var host = Menu();
        host.RunSeconds(2);
        Click(host, "Settings");
        var screen = FullScreenAdHost.For(host.Engine);
        Assert.NotNull(screen.Current);   // the settings placement
        // Closed here so that the ad resolved further down is the one WatchAdButton asked for.
        screen.Close();
        host.RunSeconds(1.5);
        // Settings hold only settings: the demo is a page of its own behind a small button.
        Assert.False(host.Find("RewardsCard").ActiveInHierarchy);
        Click(host, "AdDemoButton");
        Assert.True(host.Find("RewardsCard").ActiveInHierarchy);
        Click(host, "WatchAdButton");
        // Ending the ad with "earn" grants the reward, which takes the count from 0 to 1.
        Assert.True(screen.Resolve("earn", out var error), error);
        host.RunFrames(2);
        Assert.Equal("User Rewarded: 1", host.Find("RewardsCard").FindDescendant("RewardCount")!.GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Click(host, "RecordLogButton");
        Click(host, "RecordLogButton");
        Assert.Equal("Logs Recorded: 2", host.Find("RewardsCard").FindDescendant("LogCount")!.GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Contains("Logs Recorded Number + 1", HouseholdHero.Platform.Analytics.AnalyticsService.For(host.Engine).EventNames);
        // The back key leaves the demo for the settings page it came from.
        host.Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
        host.RunFrames(2);
        Assert.False(host.Find("RewardsCard").ActiveInHierarchy);
        // The reset button shows that one back press led to settings, not all the way to the main
        // page.
        Assert.True(host.Find("ResetKeysButton").ActiveInHierarchy);
    }
}
