using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Monetization;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>The menu's privacy button leads to the privacy document of the publisher this build is made for.</summary>
public static class MenuLinks
{
    // The order of the build settings' privacy links.
    private static readonly AdsManager.launchingAccountName[] AccountOrder =
    [
        AdsManager.launchingAccountName.Marrowind, AdsManager.launchingAccountName.Pellucid,
        AdsManager.launchingAccountName.Ashgrove, AdsManager.launchingAccountName.Quorlen,
        AdsManager.launchingAccountName.Brisendel, AdsManager.launchingAccountName.Tamsworth,
    ];

    public static string PrivacyPolicy(BuildSettings settings)
    {
        int index = Array.IndexOf(AccountOrder, settings.launch_AccountName);
        return index >= 0 && index < settings.privacyLinks.Length && !string.IsNullOrWhiteSpace(settings.privacyLinks[index])
            ? settings.privacyLinks[index]
            : MenusHandler.DefaultPrivacyPolicyUrl;
    }
}
