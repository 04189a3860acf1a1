/*
 * Checks that the settings shipped with the program are complete enough for the ad manager, with
 * six links in each list and a launch account chosen, and that bad JSON fails with a message
 * naming the trouble.
 */
using HouseholdHero.Game.Monetization;

namespace HouseholdHero.Tests.Game.Monetization;

public class BuildSettingsTests
{
    [Fact]
    public void TheBuiltInSettingsHoldEveryIdentifierAndALinkPerAccount()
    {
        var s = BuildSettings.LoadBuiltIn();
        Assert.Equal("Household Hero", s.productName);
        Assert.Equal(6, s.moreAppsLinks.Length);
        Assert.Equal(6, s.privacyLinks.Length);
        Assert.All(s.privacyLinks, l => Assert.StartsWith("https://", l));
        Assert.All(s.moreAppsLinks, l => Assert.StartsWith(s.StoreScheme + "://", l));
        Assert.StartsWith(s.StoreScheme + "://", s.AppDetailsPage);
        Assert.NotEqual(AdsManager.launchingAccountName.None, s.launch_AccountName);
    }

    /// <summary>
    /// The last case lacks packageName too, yet its message speaks of invalid input, so an unknown
    /// account name is reported ahead of missing fields.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid")]
    [InlineData("{ \"productName\": \"X\" }", "packageName")]
    [InlineData("{ \"launch_AccountName\": \"Nobody\" }", "not valid")]
    public void BadSettingsAreAClearError(string json, string mentions)
    {
        var e = Assert.Throws<InvalidDataException>(() => BuildSettings.Parse(json));
        Assert.Contains(mentions, e.Message);
    }
}
