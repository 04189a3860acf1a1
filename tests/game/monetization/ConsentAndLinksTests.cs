/*
 * Drives the consent, rate-us and exit dialogs and the link lookups of AdsManager through AdsRig,
 * which boots a scene holding one manager. Account and link arrays are set in the configure
 * callback, because the manager picks links when it starts. A test then presses or dismisses the
 * current popup, steps the host, and checks the stored preference, analytics events, log lines and
 * opened links. Passing consented: false leaves the consent flag unset, so the dialog is already
 * open when the constructor returns.
 */
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using static HouseholdHero.Game.Monetization.AdsManager;

namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>
/// AdsRig takes its manager from the static AdsManager.adsManager, so these tests must not overlap
/// with others that boot a game. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ConsentAndLinksTests
{
    private const string Consent = "Household Hero is free to play. Your use of Household Hero is subject to our Terms of Service and Privacy Policy, which can be found here. Click OK to accept our Terms and Privacy Policy.";

    /// <summary>
    /// Each entry carries its own index, here and in Stores, so a failed comparison shows which
    /// element was picked instead.
    /// </summary>
    private static readonly string[] Privacy = { "https://p0.example/", "https://p1.example/", "https://p2.example/", "https://p3.example/", "https://p4.example/", "https://p5.example/" };
    private static readonly string[] Stores = { "market://s0", "market://s1", "market://s2", "market://s3", "market://s4", "market://s5" };

    [Fact]
    public void AFirstLaunchAsksForConsentAndOkStoresItForGood()
    {
        using var rig = new AdsRig(consented: false);
        var popup = rig.Popups.Current!;
        Assert.Equal("Terms and Conditions", popup.Title);
        Assert.Equal(Consent, popup.Message);
        Assert.Equal(new[] { "OK", "Terms and Conditions" }, popup.Buttons.Select(b => b.Label));
        // The button's label is "OK", so Press takes a name that differs from it in case.
        Assert.True(rig.Popups.Press("Ok", out _));
        rig.Host.Step();
        Assert.Equal(1, rig.Engine.Prefs.GetInt(PrefKeys.TC_Consent));
        Assert.Equal(1, rig.Events("User gave consent to Terms and Conditions"));

        // The second scene starts another manager on the same preferences. With the flag stored,
        // it must not ask again.
        rig.Engine.Scenes.LoadScene("Again");
        rig.Host.RunFrames(2);
        Assert.Null(rig.Popups.Current);
    }

    [Fact]
    public void TermsAndConditionsOpensThePrivacyDocumentAndTheDialogComesBack()
    {
        using var rig = new AdsRig(consented: false);
        Assert.True(rig.Popups.Press("Terms and Conditions", out _));
        rig.Host.Step();
        Assert.Equal("https://marrowind.example/privacy-policy", Assert.Single(rig.Opened).AbsoluteUri);
        Assert.Equal(1, rig.Events("User Viewed Terms and Conditions"));
        // HasKey rather than GetInt, so that even a stored zero would fail: reading the terms must
        // leave no answer behind. That is why the next scene's manager asks again.
        Assert.False(rig.Engine.Prefs.HasKey(PrefKeys.TC_Consent));
        rig.Engine.Scenes.LoadScene("Again");
        rig.Host.Step();
        Assert.Equal("Terms and Conditions", rig.Popups.Current?.Title);
    }

    [Fact]
    public void DismissingStoresNothingAndOnlyLogs()
    {
        using var rig = new AdsRig(consented: false);
        Assert.True(rig.Popups.Dismiss(out _));
        rig.Host.Step();
        Assert.True(rig.Logged("dismiss listener"));
        Assert.False(rig.Engine.Prefs.HasKey(PrefKeys.TC_Consent));
        // Accepting and viewing each record an event, but dismissing records none, even though the
        // rig is online.
        Assert.Empty(rig.Analytics.EventNames);
        Assert.Empty(rig.Opened);
    }

    [Fact]
    public void OfflineTheConsentStillWorksButRecordsNothing()
    {
        using var rig = new AdsRig(online: false, consented: false);
        Assert.True(rig.Popups.Press("Ok", out _));
        rig.Host.Step();
        // The stored flag doesn't depend on the network; only the analytics event is missing
        // offline.
        Assert.Equal(1, rig.Engine.Prefs.GetInt(PrefKeys.TC_Consent));
        Assert.Empty(rig.Analytics.EventNames);
    }

    /// <summary>
    /// Pairs each account with its index into both link arrays. Quorlen, for example, gives index
    /// 3, so the p3 and s3 entries are expected. The last two rows run 5 then 4, so the index can't
    /// be read from the row order.
    /// </summary>
    [Theory]
    [InlineData(launchingAccountName.Marrowind, 0)]
    [InlineData(launchingAccountName.Pellucid, 1)]
    [InlineData(launchingAccountName.Ashgrove, 2)]
    [InlineData(launchingAccountName.Quorlen, 3)]
    [InlineData(launchingAccountName.Tamsworth, 5)]
    [InlineData(launchingAccountName.Brisendel, 4)]
    public void TheAccountPicksItsStorePageAndPrivacyDocument(launchingAccountName account, int element)
    {
        using var rig = new AdsRig(configure: m => { m.launch_AccountName = account; m.privacyLinks = Privacy; m.moreAppsLinks = Stores; });
        Assert.Equal(Privacy[element], rig.First.returnPrivacyLink());
        Assert.Equal(Stores[element], rig.First.moreAppsLink());
        // The store link is also kept in finalLauchLink, which moreAppsLink falls back on when no
        // account is chosen.
        Assert.Equal(Stores[element], rig.First.finalLauchLink);
    }

    [Fact]
    public void AccountNoneChoosesNothingLogsAnErrorAndStillAsksForConsent()
    {
        using var rig = new AdsRig(consented: false, configure: m => { m.launch_AccountName = launchingAccountName.None; m.privacyLinks = Privacy; m.moreAppsLinks = Stores; });
        Assert.Null(rig.First.privacyLink);
        Assert.NotNull(rig.Popups.Current);
        Assert.Null(rig.First.moreAppsLink());
        Assert.True(rig.Logged("Error: None Selected on launch account name."));

        // With the account None, moreAppsLink leaves this field alone and returns what it holds:
        // null above, the earlier link here.
        rig.First.finalLauchLink = "market://earlier";
        Assert.Equal("market://earlier", rig.First.moreAppsLink());

        // The privacy link it opens is whatever the field holds: none here, which the link opener refuses.
        Assert.True(rig.Popups.Press("Terms and Conditions", out _));
        rig.Host.Step();
        Assert.Empty(rig.Opened);
    }

    [Fact]
    public void CallTermsAndConditionAsksOnlyForTheAccountNone()
    {
        using var rig = new AdsRig(consented: false, configure: m => { m.privacyLinks = Privacy; });
        // Closes the dialog opened at boot, so that a popup seen below can only come from
        // CallTermsAndCondition.
        Assert.True(rig.Popups.Dismiss(out _));
        rig.First.launch_AccountName = launchingAccountName.Quorlen;
        rig.First.CallTermsAndCondition("anywhere");
        // A named account only updates privacyLink, to element 3 here, and shows no dialog
        // although consent is still missing.
        Assert.Null(rig.Popups.Current);
        Assert.Equal(Privacy[3], rig.First.privacyLink);

        rig.First.launch_AccountName = launchingAccountName.None;
        rig.First.CallTermsAndCondition("anywhere");
        Assert.Equal("Terms and Conditions", rig.Popups.Current?.Title);
        // None asks for consent but doesn't clear the link, so the entry chosen for the previous
        // account stays.
        Assert.Equal(Privacy[3], rig.First.privacyLink);

        Assert.True(rig.Popups.Press("Ok", out _));
        rig.Host.Step();
        // The account is still None, but consent is now stored, and that alone keeps the dialog
        // away.
        rig.First.CallTermsAndCondition("anywhere");
        Assert.Null(rig.Popups.Current);
    }

    [Fact]
    public void ALinkArrayTooShortForTheAccountYieldsNoLinkAndAnErrorLine()
    {
        using var rig = new AdsRig(configure: m =>
        {
            m.launch_AccountName = launchingAccountName.Tamsworth;
            // Five entries end at index 4 while this account needs 5, so the lookup falls just
            // past the end. The empty array below covers the other extreme.
            m.privacyLinks = Privacy.Take(5).ToArray();
            m.moreAppsLinks = Array.Empty<string>();
        });
        Assert.Null(rig.First.privacyLink);
        Assert.Null(rig.First.moreAppsLink());
        // Only the start of the line is compared, which leaves the rest of the message free to
        // change.
        Assert.Contains(rig.Engine.Log.RecentLines, l => l.StartsWith("Error: privacyLinks has no entry 5", StringComparison.Ordinal));
        Assert.Contains(rig.Engine.Log.RecentLines, l => l.StartsWith("Error: moreAppsLinks has no entry 5", StringComparison.Ordinal));
    }

    [Fact]
    public void RateUsYesOpensTheStorePageAndNoOnlyRecords()
    {
        using var rig = new AdsRig();
        rig.First.showRateUsDialoug();
        var popup = rig.Popups.Current!;
        Assert.Equal(("Rate Us", "If you like our game, take a moment to rate it."), (popup.Title, popup.Message));
        Assert.True(rig.Popups.Press("Yes", out _));
        rig.Host.Step();
        // OriginalString checks the link exactly as it was given, without the normalising that
        // AbsoluteUri applies.
        Assert.Equal("market://details?id=com.marrowind.householdhero", Assert.Single(rig.Opened).OriginalString);
        Assert.True(rig.Logged("User Rated from Rate Us Dialoug"));
        Assert.Equal(1, rig.Events("User Rated from Rate Us Dialoug"));

        rig.First.showRateUsDialoug();
        Assert.True(rig.Popups.Press("No", out _));
        rig.Host.Step();
        Assert.True(rig.Logged("User Did not Rate"));
        Assert.Equal(1, rig.Events("User Did not Rate"));
        // Opened keeps the link from the Yes above, so still finding exactly one proves that No
        // opened nothing.
        Assert.Single(rig.Opened);
    }

    [Fact]
    public void RateUsAfterAnOfflineStartHasNoLinkToOpen()
    {
        using var rig = new AdsRig(online: false);
        rig.First.showRateUsDialoug();
        Assert.True(rig.Popups.Press("Yes", out _));
        rig.Host.Step();
        // The press itself succeeds, but without a connection at start there is no store link to
        // open and no event is recorded.
        Assert.Empty(rig.Opened);
        Assert.Empty(rig.Analytics.EventNames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ExitYesQuitsOnlineOrOfflineAndRecordsWhenOnline(bool online)
    {
        using var rig = new AdsRig(online: online);
        rig.First.showExitMenu();
        var popup = rig.Popups.Current!;
        Assert.Equal(("Exit Game", "Do you really want to exit?"), (popup.Title, popup.Message));
        Assert.True(rig.Popups.Press("Yes", out _));
        rig.Host.Step();
        Assert.True(rig.Engine.Application.QuitRequested);
        Assert.True(rig.Logged("User Exit from Menu."));
        // Yes only sets QuitRequested, and the engine is still there to inspect. Shutdown comes
        // before the counts so that events recorded while the game closes are included: one of
        // each online, none offline.
        rig.Engine.Shutdown();
        Assert.Equal(online ? 1 : 0, rig.Events("User exit the game from main menu"));
        Assert.Equal(online ? 1 : 0, rig.Events("User left the game"));
    }

    [Fact]
    public void ExitNoAndDismissKeepTheGameRunning()
    {
        using var rig = new AdsRig();
        rig.First.showExitMenu();
        Assert.True(rig.Popups.Press("No", out _));
        rig.First.showExitMenu();
        Assert.True(rig.Popups.Dismiss(out _));
        // One step follows both answers, so the checks below cover No and the dismissal together.
        rig.Host.Step();
        Assert.False(rig.Engine.Application.QuitRequested);
        Assert.True(rig.Logged("No do not exit this game"));
        Assert.True(rig.Logged("dismiss listener"));
    }

    [Fact]
    public void TheSocialAndPrivacyLinksAreReturnedAsTheyAre()
    {
        using var rig = new AdsRig();
        Assert.Equal("https://community.marrowind.example/household-hero", rig.First.gPlusPageLink());
        Assert.Equal("https://kestrel.example/householdhero", rig.First.socialPageLink());
        // Compared with the field rather than a literal, so this holds whatever rate link the
        // manager chose at start. The other three are fixed values from the build's settings.
        Assert.Equal(rig.First.rateAppsLink, rig.First.rateLink());
        Assert.Equal("https://marrowind.example/privacy-policy", rig.First.returnPrivacyLink());
    }
}
