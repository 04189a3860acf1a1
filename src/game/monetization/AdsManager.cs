using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Monetization;

/// <summary>Called when a rewarded ad has earned its reward.</summary>
public delegate void onRewardedVideoViewedSuccessfull();

/// <summary>
/// Shows the game's ads. One instance, kept across scene loads; the first one created registers itself.
/// </summary>
[HasClassWideState]
public class AdsManager : Component
{
    /// <summary>The registered ad manager, or null.</summary>
    public static AdsManager? adsManager;

    /// <summary>Raised when a rewarded ad has earned its reward; subscribers come and go with their components.</summary>
    public static readonly MulticastEvent<onRewardedVideoViewedSuccessfull> rewardedCompleted = new();

    /// <summary>The registered manager if it is live, else null: the call then does nothing.</summary>
    public static AdsManager? Live => adsManager is { IsAlive: true } a ? a : null;

    public virtual void ShowAd() { }
    public virtual void ShowVideoAd() { }
    public virtual void ShowRewardedVideoAd() { }

    /// <summary>Calls every subscriber of <see cref="rewardedCompleted"/> once, in subscription order.</summary>
    public static void RaiseRewardedCompleted() => rewardedCompleted.Raise(static d => d());

    internal static void ResetClassWideState()
    {
        adsManager = null;
        rewardedCompleted.Clear();
    }
}
