namespace HouseholdHero.Game.Monetization;

/// <summary>Called when a rewarded ad has earned its reward.</summary>
public delegate void onRewardedVideoViewedSuccessfull();
