/*
 * Exercises the component that ties page controls and the back key to the ad manager. Make puts
 * the handler in the same scene as a manager, with text elements for its two counters. The tests
 * call its methods as buttons would, or inject a key, then read the counters, the popup or the
 * full-screen ad. The last test leaves the manager out, where the controls must stay harmless and
 * the local log counter must still work.
 */
using HouseholdHero.Game.Monetization;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Monetization;

[Collection(GameStateCollection.Name)]
public class CustomDemoScriptHandlerTests
{
    /// <summary>
    /// The scene callback runs while the AdsRig constructor boots the host, so the handler is set
    /// before the return. The caller owns the rig and must dispose it.
    /// </summary>
    private static (AdsRig Rig, CustomDemoScriptHandler Handler) Make(bool online = true)
    {
        CustomDemoScriptHandler? handler = null;
        var rig = new AdsRig(online: online, extra: scene =>
        {
            var page = scene.CreateObject("MainPage");
            handler = page.AddComponent(new CustomDemoScriptHandler
            {
                rewardAds = page.AddChild("RewardText").AddComponent(new UIText()),
                logsRecorded = page.AddChild("LogText").AddComponent(new UIText()),
            });
        });
        return (rig, handler!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RecordLogsNumbersItsEventsFromZeroAndCountsOfflineToo(bool online)
    {
        var (rig, h) = Make(online);
        // Variables from a deconstructed tuple cannot be declared with using, so a second name
        // takes over the disposal.
        using var owner = rig;
        h.recordLogs();
        h.recordLogs();
        h.recordLogs();
        Assert.Equal("Logs Recorded: 3", h.logsRecorded.Text);
        // The number in an event is the count before the press, so three presses send 0, 1 and 2
        // while the text reads 3. Offline the text still reaches 3 but no event is sent.
        var expected = online ? new[] { "Logs Recorded Number + 0", "Logs Recorded Number + 1", "Logs Recorded Number + 2" } : Array.Empty<string>();
        Assert.Equal(expected, rig.Analytics.EventNames);
    }

    [Fact]
    public void RewardedCompletionsAreCountedOnlyWhileEnabled()
    {
        var (rig, h) = Make();
        using var owner = rig;
        AdsManager.RaiseRewardedCompleted();
        Assert.Equal("User Rewarded: 1", h.rewardAds.Text);
        // The completion raised while the object is inactive is lost, not kept for later: three
        // are raised and two are counted.
        h.GameObject.SetActive(false);
        AdsManager.RaiseRewardedCompleted();
        h.GameObject.SetActive(true);
        AdsManager.RaiseRewardedCompleted();
        Assert.Equal(2, h.reward);
        Assert.Equal("User Rewarded: 2", h.rewardAds.Text);
    }

    [Fact]
    public void TheRewardedControlCountsAFinishedVideoOnce()
    {
        var (rig, h) = Make();
        using var owner = rig;
        rig.Settle();
        h.showRewardedAd();
        Assert.True(rig.Screen.Resolve("finish", out _));
        rig.Host.RunFrames(2);
        // Exactly one, after two frames: the finished video must not be counted again in a later
        // frame.
        Assert.Equal(1, h.reward);
    }

    [Fact]
    public void ThePlacementControlsAskForAFullScreenAd()
    {
        var (rig, h) = Make();
        using var owner = rig;
        rig.Settle();
        foreach (var place in new Action[] { h.showBackToMMAd, h.showSettingsAd, h.showBackButtonAd, h.showPauseMenuAd, h.showLevelFailCompleteAd })
        {
            place();
            Assert.Equal(FullScreenAdKind.Video, rig.Screen.Current?.Kind);
            rig.Screen.Close();
            // Closing an ad leaves the video network fetching the next one. Waiting slightly
            // longer than the fetch takes keeps every round on a video, where a shorter wait could
            // let another kind of ad be served.
            rig.Host.RunSeconds(rig.Video.FetchSeconds + 0.2);
        }
        h.rateUSMenu();
        Assert.Equal("Rate Us", rig.Popups.Current?.Title);
    }

    [Fact]
    public void TheBackKeyOpensTheExitDialogEveryTime()
    {
        var (rig, h) = Make();
        using var owner = rig;
        rig.Engine.Input.InjectTap(Key.Escape);
        rig.Host.RunFrames(2);
        Assert.Equal("Exit Game", rig.Popups.Current?.Title);
        // While the dialog is open the back key dismisses it and the game never sees it.
        rig.Engine.Input.InjectTap(Key.Escape);
        rig.Host.RunFrames(2);
        Assert.Null(rig.Popups.Current);
        rig.Engine.Input.InjectTap(Key.Escape);
        rig.Host.RunFrames(2);
        Assert.Equal("Exit Game", rig.Popups.Current?.Title);
        // Three key presses give two dialogs, because the second press was used up by closing the
        // first one.
        Assert.Equal(2, rig.Popups.History.Count(p => p.Title == "Exit Game"));
    }

    [Fact]
    public void WithoutAnAdManagerTheControlsDoNothing()
    {
        using var host = new HouseholdHero.Tests.Support.TestHost().Boot();
        var page = host.Scene.CreateObject("Page");
        var h = page.AddComponent(new CustomDemoScriptHandler { rewardAds = new UIText(), logsRecorded = page.AddChild("T").AddComponent(new UIText()) });
        h.showBackToMMAd();
        h.showRewardedAd();
        h.rateUSMenu();
        h.recordLogs();
        h.showPrimaryBanner();
        h.AdsManager_exitDialougFunction();
        // The count goes up without a manager, since it belongs to the handler.
        Assert.Equal("Logs Recorded: 1", h.logsRecorded.Text);
        host.Engine.Input.InjectTap(Key.Escape);
        host.Step();
        // The service may not exist at all in this host, so a missing service and an empty one
        // both pass.
        Assert.Null(host.Engine.Services.Get<HouseholdHero.Platform.Popups.PopupService>()?.Current);
    }
}
