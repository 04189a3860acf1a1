using System.Globalization;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Monetization;

/// <summary>
/// The ad placement controls of a page: each placement button asks the registered ad manager for an
/// ad, the rate-us and log controls open the rate dialog and record a numbered analytics event, and the
/// device back key opens the exit dialog. It counts the rewarded ads completed while it is enabled.
/// </summary>
public class CustomDemoScriptHandler : Component
{
    public UIText rewardAds = null!;
    public UIText logsRecorded = null!;
    public int reward;
    public int LogNumber;

    // Subscribed exactly while enabled: a reward earned while this page is hidden is not counted.
    protected override void OnEnabled() => AdsManager.rewardedCompleted.Subscribe(AdsManager_rewardedCompleted);

    protected override void OnDisabled() => AdsManager.rewardedCompleted.Unsubscribe(AdsManager_rewardedCompleted);

    // After every component's update: the back key went down this frame opens a new exit dialog.
    protected override void OnLateUpdate()
    {
        if (Engine.Input.BackKeyDown) AdsManager.Live?.showExitMenu();
    }

    public void showBackToMMAd() => AdsManager.Live?.ShowAd();
    public void showSettingsAd() => AdsManager.Live?.ShowAd();
    public void showBackButtonAd() => AdsManager.Live?.ShowAd();
    public void showPauseMenuAd() => AdsManager.Live?.ShowAd();
    public void showLevelFailCompleteAd() => AdsManager.Live?.ShowAd();
    public void showRewardedAd() => AdsManager.Live?.ShowRewardedVideoAd();
    public void rateUSMenu() => AdsManager.Live?.showRateUsDialoug();

    public void recordLogs()
    {
        AdsManager.Live?.recordAnalyticsLogs("Logs Recorded Number + " + LogNumber.ToString(CultureInfo.InvariantCulture));
        LogNumber++;
        logsRecorded.Text = "Logs Recorded: " + LogNumber.ToString(CultureInfo.InvariantCulture);
    }

    public void AdsManager_rewardedCompleted()
    {
        reward++;
        rewardAds.Text = "User Rewarded: " + reward.ToString(CultureInfo.InvariantCulture);
    }

    public void showPrimaryBanner() { }
    public void AdsManager_iOSAdNotAvailableDialoug() { }
    public void AdsManager_exitDialougFunction() { }
    public void AdsManager_showRateDialougHandler() { }
}
