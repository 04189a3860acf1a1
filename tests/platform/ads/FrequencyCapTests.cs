using HouseholdHero.Platform.Ads;
using HouseholdHero.Tests.Support;
using HouseholdHero.Tests.Game.Monetization;

namespace HouseholdHero.Tests.Platform.Ads;

/// <summary>
/// The build's frequency caps on the full-screen ads the player doesn't ask for: none in the first 60 s,
/// one per 90 s, none within 30 s of a rewarded ad; rewarded ads never capped. A capped ad is written
/// to ads.jsonl with its reason and answered as no fill.
/// </summary>
[Collection(GameStateCollection.Name)]
public class FrequencyCapTests
{
    private static List<string> CappedReasons(AdsRig rig) => rig.Journal
        .Where(r => r["event"]!.GetValue<string>() == "capped")
        .Select(r => r["reason"]!.GetValue<string>() + " / " + r["answer"]!.GetValue<string>()).ToList();

    private static void CloseWhatShows(AdsRig rig)
    {
        Assert.NotNull(rig.Screen.Current);
        rig.Screen.Finish();
        rig.Host.RunFrames(2);
        if (rig.Screen.Current != null) rig.Screen.Close();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Screen.Current);
    }

    [Fact]
    public void FullScreenAdsAreCappedAndRewardedOnesNever()
    {
        using var rig = new AdsRig(capped: true).Settle();
        var m = rig.First;

        // The session's first minute: nothing, whichever full-screen ad is asked for.
        m.ShowAd();
        m.ShowVideoAd();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Screen.Current);
        Assert.Equal(["none in the session's first 60 s / no fill", "none in the session's first 60 s / no fill"], CappedReasons(rig));

        // A rewarded ad is what the player asked for: never capped.
        m.ShowRewardedVideoAd();
        rig.Host.RunFrames(2);
        Assert.True(rig.Screen.Current?.PaysReward);
        CloseWhatShows(rig);

        rig.Host.RunSeconds(60);
        // Past the first minute, and a minute after the rewarded ad: this one shows.
        m.ShowAd();
        rig.Host.RunFrames(2);
        Assert.False(rig.Screen.Current!.PaysReward);
        CloseWhatShows(rig);

        // One per 90 s.
        rig.Host.RunSeconds(30);
        m.ShowVideoAd();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Screen.Current);
        Assert.Equal("at most one per 90 s / no fill", CappedReasons(rig)[^1]);
        rig.Host.RunSeconds(62);
        m.ShowVideoAd();
        rig.Host.RunFrames(2);
        Assert.NotNull(rig.Screen.Current);
        CloseWhatShows(rig);

        // Straight after a rewarded video, as after a rewarded "Skip level": no interstitial.
        rig.Host.RunSeconds(95);
        m.ShowRewardedVideoAd();
        rig.Host.RunFrames(2);
        CloseWhatShows(rig);
        m.ShowVideoAd();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Screen.Current);
        Assert.Equal("none within 30 s of a rewarded ad / no fill", CappedReasons(rig)[^1]);
    }

    [Fact]
    public void ACappedInterstitialIsAnsweredAsNoFillAndANewOneIsAskedFor()
    {
        // The video network has nothing to show, so the manager turns to the interstitial.
        using var rig = new AdsRig(capped: true, extra: s => VideoAdNetwork.For(s.Engine).Placements = []);
        rig.Settle();
        var first = rig.First.interstitial!;
        Assert.True(first.IsLoaded());
        rig.First.ShowAd();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Screen.Current);
        Assert.False(first.IsLoaded());
        Assert.Single(rig.Journal, r => r["event"]!.GetValue<string>() == "capped" && r["network"]!.GetValue<string>() == "primary");
        Assert.NotSame(first, rig.First.interstitial);
        rig.Host.RunSeconds(61);
        rig.First.ShowAd();
        rig.Host.RunFrames(2);
        Assert.NotNull(rig.Screen.Current);
    }

    [Fact]
    public void ZeroCapsInTheBuildSettingsLetEveryAdThrough()
    {
        using var rig = new AdsRig(capped: true, configure: m =>
        {
            m.FullScreenCap_MinSeconds = 0;
            m.FullScreenCap_SessionStartSeconds = 0;
            m.FullScreenCap_AfterRewardedSeconds = 0;
        }).Settle();
        for (int i = 0; i < 2; i++)
        {
            rig.First.ShowAd();
            rig.Host.RunFrames(2);
            CloseWhatShows(rig);
            // The networks fetch the next ad.
            rig.Settle();
        }
        Assert.DoesNotContain(rig.Journal, r => r["event"]!.GetValue<string>() == "capped");
    }
}
