using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Social;

namespace HouseholdHero.Game.Monetization;

// Analytics and social SDK records, offered to menus and controls.
public partial class AdsManager
{
    public void recordAnalyticsLogs(string temp)
    {
        if (Offline) return;
        AnalyticsService.For(Engine).CustomEvent(temp);
    }

    public void recordAnalyticsLogs(string logName, string logDiscription, int number)
    {
        if (Offline) return;
        AnalyticsService.For(Engine).CustomEvent(logName, new Dictionary<string, object> { [logDiscription] = number });
    }

    public void recordSocialLogs(string eventName, string temp)
    {
        if (Offline) return;
        Social.LogAppEvent(eventName, null, new Dictionary<string, object> { [AppEventParameterName.Description] = temp });
    }

    /// <summary>Starts the social SDK's login; no result callback is given, so the game never learns how it went.</summary>
    public void SocialLogin()
    {
        if (Offline) return;
        Social.LogInWithReadPermissions(new List<string> { "public_profile", "email", "user_friends" });
    }
}
