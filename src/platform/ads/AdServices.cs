using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Social;

namespace HouseholdHero.Platform.Ads;

/// <summary>Sets up the phone services a game's monetization uses, once per engine, in the order they stack on screen.</summary>
public static class AdServices
{
    /// <summary>
    /// Popups (on top), the full-screen ad host, the two ad networks, analytics and the social SDK; also
    /// registers the script drivers for "popup" and "ad". Safe to call more than once.
    /// </summary>
    public static void Install(Engine engine)
    {
        PopupService.For(engine);
        FullScreenAdHost.For(engine);
        PrimaryAdNetwork.For(engine);
        VideoAdNetwork.For(engine);
        AnalyticsService.For(engine);
        SocialSdk.For(engine);
    }
}
