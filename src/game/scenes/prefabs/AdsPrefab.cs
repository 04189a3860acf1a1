using HouseholdHero.Game.Monetization;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// The ad manager's object as the menu scene holds it, with the build's settings filled in, and the
/// placement controls of the menu's pages.
/// </summary>
public static class AdsPrefab
{
    public const string ObjectName = "AdsManager";

    /// <summary>The ad manager on an object of its own (kept across loads by the first one).</summary>
    public static AdsManager Create(Scene scene) => Place(scene, WithBuildSettings());

    /// <summary>An ad manager holding the build's settings, not yet in a scene.</summary>
    public static AdsManager WithBuildSettings()
    {
        var manager = new AdsManager();
        BuildSettings.LoadBuiltIn().ApplyTo(manager);
        return manager;
    }

    /// <summary>Puts <paramref name="manager"/> on an object of its own in <paramref name="scene"/>, where it starts its work.</summary>
    public static AdsManager Place(Scene scene, AdsManager manager)
    {
        scene.CreateObject(ObjectName).AddComponent(manager);
        return manager;
    }

    /// <summary>
    /// The main page's placement handler (its back key opens the exit dialog) and its rate-us button,
    /// bottom right beside the sound and privacy buttons.
    /// </summary>
    public static CustomDemoScriptHandler MainPage(GameObject page)
    {
        var counters = Build.Child(page, "AdCounters");
        counters.SetActive(false);
        var handler = page.AddComponent(new CustomDemoScriptHandler
        {
            rewardAds = Body(counters, "RewardCount", UIRect.Stretch(), "User Rewarded: 0"),
            logsRecorded = Body(counters, "LogCount", UIRect.Stretch(), "Logs Recorded: 0"),
        });
        var rate = Button(page, "RateUsButton", UIRect.At(1, 1, -542, -50, 200, 56).OrTall(UIRect.At(0.5f, 1, -216, -100, 200, 56)), "Rate Us", Gold, handler.rateUSMenu, nameof(CustomDemoScriptHandler.rateUSMenu), 24);
        rate.GameObject.GetChild(0).GetComponent<UIText>()!.Color = Ink;
        rate.GameObject.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new System.Numerics.Vector2(40, 0);
        Icon(rate.GameObject, "Icon", UIRect.At(0, 0.5f, 30, 0, 32, 32), "star", Ink);
        return handler;
    }

    /// <summary>
    /// The ad demo: a page of its own over the settings page, opened by a small "Ad demo" button in
    /// the settings card's bottom corner, so settings read as settings. Its card holds the two
    /// counters, a rewarded-ad control and a log-recording control, served by a placement handler of
    /// its own; Back (or Escape) returns to settings.
    /// </summary>
    public static CustomDemoScriptHandler DemoPage(GameObject canvas, GameObject settings)
    {
        var page = Page(canvas, "AdDemo", shown: false);
        Build.Panel(page, "Dim", UIRect.Stretch(), new Rgba(10, 14, 24, 150));
        var card = Card(page, "RewardsCard", UIRect.Centered(0, 0, 340, 440), "Ad demo");
        var reward = Body(card, "RewardCount", UIRect.At(0.5f, 0, 0, 104, 280, 34), "User Rewarded: 0", 22, Cream, TextAlign.Center);
        var logs = Body(card, "LogCount", UIRect.At(0.5f, 0, 0, 144, 280, 34), "Logs Recorded: 0", 22, Cream, TextAlign.Center);
        var handler = card.AddComponent(new CustomDemoScriptHandler { rewardAds = reward, logsRecorded = logs });
        Button(card, "WatchAdButton", UIRect.At(0.5f, 0, 0, 216, 250, 62), "Watch Ad", Orange, handler.showRewardedAd, nameof(CustomDemoScriptHandler.showRewardedAd), 26);
        Button(card, "RecordLogButton", UIRect.At(0.5f, 0, 0, 294, 250, 62), "Record Log", Blue, handler.recordLogs, nameof(CustomDemoScriptHandler.recordLogs), 26);
        var link = page.AddComponent(new AdDemoLink { Page = page });
        var back = Button(card, "AdDemoBack", UIRect.At(0.5f, 1, 0, -40, 160, 50), "Back", Grey, link.Close, nameof(AdDemoLink.Close), 24);
        page.AddComponent(new UIFocusGroup { Back = back });

        var settingsCard = settings.FindDescendant("SettingsCard")!;
        var open = Button(settingsCard, "AdDemoButton", UIRect.At(0, 1, 95, -40, 130, 36), "Ad demo", Grey, link.Open, nameof(AdDemoLink.Open), 18);
        open.GetComponent<UIImage>()!.CornerRadius = 10;
        open.GameObject.GetChild(0).GetComponent<UIText>()!.MinPixelSize = 13;
        return handler;
    }
}
