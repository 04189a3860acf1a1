using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Popups;

namespace HouseholdHero.Game.Monetization;

// The consent, rate-us and exit dialogs, the publisher links, and the quit event.
public partial class AdsManager
{
    /// <summary>
    /// The element of a per-account link array for this build's account, testing the accounts in the
    /// order 1, 2, 3, 4, 6, 5 (Tamsworth and Brisendel take elements 5 and 4). Null for the account
    /// None, and for an array too short for the account, which also writes an error line.
    /// </summary>
    string? LinkForAccount(string[]? links, string arrayName)
    {
        int index;
        if (launch_AccountName == launchingAccountName.Marrowind) index = 0;
        else if (launch_AccountName == launchingAccountName.Pellucid) index = 1;
        else if (launch_AccountName == launchingAccountName.Ashgrove) index = 2;
        else if (launch_AccountName == launchingAccountName.Quorlen) index = 3;
        else if (launch_AccountName == launchingAccountName.Brisendel) index = 4;
        else if (launch_AccountName == launchingAccountName.Tamsworth) index = 5;
        else return null;
        if (links == null || index >= links.Length)
        {
            Log.Error($"{arrayName} has no entry {index} for the launch account {launch_AccountName} ({links?.Length ?? 0} entries); no link was chosen.");
            return null;
        }
        return links[index];
    }

    bool IsAccountNone => launch_AccountName is not (launchingAccountName.Marrowind or launchingAccountName.Pellucid
        or launchingAccountName.Ashgrove or launchingAccountName.Quorlen or launchingAccountName.Brisendel or launchingAccountName.Tamsworth);

    /// <summary>Chooses the privacy document, then asks for the terms consent unless it is stored.</summary>
    public void callTermsAndCondition()
    {
        if (LinkForAccount(privacyLinks, nameof(privacyLinks)) is { } link) privacyLink = link;
        if (Engine.Prefs.GetInt(PrefKeys.TC_Consent, 0) != 0) return;
        ShowConsentDialog();
    }

    /// <summary>Chooses the privacy document; only the account None goes on to the consent check.</summary>
    public void CallTermsAndCondition(string CountryName)
    {
        if (!IsAccountNone)
        {
            if (LinkForAccount(privacyLinks, nameof(privacyLinks)) is { } link) privacyLink = link;
            return;
        }
        if (Engine.Prefs.GetInt(PrefKeys.TC_Consent, 0) != 0) return;
        ShowConsentDialog();
    }

    void ShowConsentDialog()
    {
        // The dialog outlives a duplicate manager that removes itself, so its actions hold the engine, not the manager's object.
        var engine = Engine;
        string message = productName + " is free to play. Your use of " + productName
            + " is subject to our Terms of Service and Privacy Policy, which can be found here. Click OK to accept our Terms and Privacy Policy.";
        PopupService.For(engine).Show(new NativePopup("Terms and Conditions", message)
            .AddButton("OK", () =>
            {
                engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
                if (engine.Reachability.IsReachable) AnalyticsService.For(engine).CustomEvent("User gave consent to Terms and Conditions");
            })
            .AddButton("Terms and Conditions", () =>
            {
                if (engine.Reachability.IsReachable) AnalyticsService.For(engine).CustomEvent("User Viewed Terms and Conditions");
                engine.Links.Open(privacyLink);
            })
            .SetDismissAction(() => engine.Log.Info("dismiss listener")));
    }

    public void showRateUsDialoug()
    {
        var engine = Engine;
        PopupService.For(engine).Show(new NativePopup("Rate Us", "If you like our game, take a moment to rate it.")
            .AddButton("Yes", () =>
            {
                engine.Log.Info("User Rated from Rate Us Dialoug");
                if (engine.Reachability.IsReachable) AnalyticsService.For(engine).CustomEvent("User Rated from Rate Us Dialoug");
                engine.Links.Open(rateAppsLink);
            })
            .AddButton("No", () =>
            {
                engine.Log.Info("User Did not Rate");
                if (engine.Reachability.IsReachable) AnalyticsService.For(engine).CustomEvent("User Did not Rate");
            })
            .SetDismissAction(() => engine.Log.Info("dismiss listener")));
    }

    public void showExitMenu()
    {
        var engine = Engine;
        PopupService.For(engine).Show(new NativePopup("Exit Game", "Do you really want to exit?")
            .AddButton("Yes", () =>
            {
                engine.Log.Info("User Exit from Menu.");
                if (engine.Reachability.IsReachable) AnalyticsService.For(engine).CustomEvent("User exit the game from main menu");
                engine.Application.Quit();
            })
            .AddButton("No", () => engine.Log.Info("No do not exit this game"))
            .SetDismissAction(() => engine.Log.Info("dismiss listener")));
    }

    /// <summary>Chooses the publisher's store page for this build's account and returns it; it does not open it.</summary>
    public string? moreAppsLink()
    {
        if (IsAccountNone) Log.Error("None Selected on launch account name.");
        else if (LinkForAccount(moreAppsLinks, nameof(moreAppsLinks)) is { } link) finalLauchLink = link;
        return finalLauchLink;
    }

    public string? rateLink() => rateAppsLink;
    public string? gPlusPageLink() => gPlusLink;
    public string? socialPageLink() => socialLink;
    public string? returnPrivacyLink() => privacyLink;

    // Runs when the application quits.
    protected override void OnQuit()
    {
        if (IsStandIn || Offline) return;
        AnalyticsService.For(Engine).CustomEvent("User left the game");
    }
}
