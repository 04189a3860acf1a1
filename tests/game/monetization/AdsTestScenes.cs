using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>
/// Two scenes that each hold an ad manager with the build's settings, like the menu scene: loading the
/// second makes a duplicate manager.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    /// <param name="capped">Keep the build's frequency caps; without it every ad asked for comes at once.</param>
    public AdsRig(bool online = true, bool consented = true, Action<AdsManager>? configure = null, Action<Scene>? extra = null, bool withDataDir = false, bool capped = false)
    {
        var table = new SceneTable()
            .Add("Menu", s => { Add(s, configure); extra?.Invoke(s); })
            .Add("Again", s => Add(s, configure));
        Host = new TestHost(table, withDataDir: withDataDir,
            reachability: online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable, freshGameState: true);
        if (consented) Host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        if (!capped) FrequencyCap.For(Host.Engine).Pin(0, 0, 0);
        Host.Boot();
        First = AdsManager.adsManager!;
    }

    public static AdsManager Add(Scene scene, Action<AdsManager>? configure)
    {
        // The menu's own prefab, with the test's changes made before the manager starts its work.
        var manager = AdsPrefab.WithBuildSettings();
        configure?.Invoke(manager);
        return AdsPrefab.Place(scene, manager);
    }

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public AdsManager First { get; }
    public PopupService Popups => PopupService.For(Engine);
    public FullScreenAdHost Screen => FullScreenAdHost.For(Engine);
    public PrimaryAdNetwork Primary => PrimaryAdNetwork.For(Engine);
    public VideoAdNetwork Video => VideoAdNetwork.For(Engine);
    public AnalyticsService Analytics => AnalyticsService.For(Engine);
    public IReadOnlyList<System.Text.Json.Nodes.JsonObject> Journal => AdJournal.For(Engine).Records;
    public List<Uri> Opened => Host.Links.Opened;

    public bool Online
    {
        set => Host.Reachability.Value = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>Lets the first loads finish: every primary ad and both video placements are ready.</summary>
    public AdsRig Settle()
    {
        Host.RunSeconds(2);
        return this;
    }

    /// <summary>Keeps the video network from having anything ready, so the primary network serves.</summary>
    public void DrainVideo()
    {
        // This is set before any ad is used up, so the fetch that replaces it takes far longer
        // than a test runs.
        Video.FetchSeconds = 1e9;
        foreach (var placement in new[] { VideoAdNetwork.DefaultPlacement, VideoAdNetwork.RewardedPlacement })
        {
            if (!Video.IsReady(placement)) continue;
            Video.Show(placement, null);
            // Ending the ad as failed uses up the ready one without a finished view, and the step
            // after it lets the engine take in the result.
            Assert.True(Screen.Resolve("fail", out _));
            Host.Step();
        }
    }

    public int Events(string name) => Analytics.EventNames.Count(n => n == name);

    public bool Logged(string line) => Engine.Log.Contains(line);

    public void Dispose() => Host.Dispose();
}
