using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Monetization;

/// <summary>
/// The ad manager's object as the menu scene holds it, with the build's settings filled in, and the
/// placement controls of the menu's pages.
/// </summary>
public static class AdsPrefab
{
    public const string ObjectName = "AdsManager";

    /// <summary>The ad manager on an object of its own (kept across loads by the first one).</summary>
    public static AdsManager Create(Scene scene)
    {
        var manager = new AdsManager();
        BuildSettings.LoadBuiltIn().ApplyTo(manager);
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
        var rate = Button(page, "RateUsButton", UIRect.At(1, 1, -542, -50, 200, 56), "Rate Us", Gold, handler.rateUSMenu, nameof(CustomDemoScriptHandler.rateUSMenu), 24);
        rate.GameObject.GetChild(0).GetComponent<UIText>()!.Color = Ink;
        rate.GameObject.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new System.Numerics.Vector2(40, 0);
        Icon(rate.GameObject, "Icon", UIRect.At(0, 0.5f, 30, 0, 32, 32), "star", Ink);
        return handler;
    }

    /// <summary>
    /// A rewards card on the settings page, right of the settings card: the two counters, a rewarded-ad
    /// control and a log-recording control, served by a placement handler of the settings page's own.
    /// </summary>
    public static CustomDemoScriptHandler SettingsPage(GameObject page)
    {
        var card = Card(page, "RewardsCard", UIRect.At(1, 0.5f, -160, 0, 280, 360), "Rewards");
        var reward = Body(card, "RewardCount", UIRect.At(0.5f, 0, 0, 104, 240, 34), "User Rewarded: 0", 22, Cream, TextAlign.Center);
        var logs = Body(card, "LogCount", UIRect.At(0.5f, 0, 0, 144, 240, 34), "Logs Recorded: 0", 22, Cream, TextAlign.Center);
        var handler = card.AddComponent(new CustomDemoScriptHandler { rewardAds = reward, logsRecorded = logs });
        Button(card, "WatchAdButton", UIRect.At(0.5f, 0, 0, 216, 230, 62), "Watch Ad", Orange, handler.showRewardedAd, nameof(CustomDemoScriptHandler.showRewardedAd), 26);
        Button(card, "RecordLogButton", UIRect.At(0.5f, 0, 0, 294, 230, 62), "Record Log", Blue, handler.recordLogs, nameof(CustomDemoScriptHandler.recordLogs), 26);
        return handler;
    }
}
