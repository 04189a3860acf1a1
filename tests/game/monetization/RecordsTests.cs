/*
 * Checks the exact content of the analytics and social records that the ad manager writes, and
 * that it writes none while offline. Each test calls the manager and then reads the service's own
 * record list.
 */
using HouseholdHero.Platform.Social;

namespace HouseholdHero.Tests.Game.Monetization;

[Collection(GameStateCollection.Name)]
public class RecordsTests
{
    [Fact]
    public void AnalyticsRecordsCarryTheirOneParameterAsAnInteger()
    {
        using var rig = new AdsRig();
        rig.First.recordAnalyticsLogs("Level Started");
        rig.First.recordAnalyticsLogs("Level Won", "level", 7);
        var records = rig.Analytics.Events.Records;
        // The call without a parameter must leave "parameters" out or null, not write an empty
        // object.
        Assert.Null(records[0]["parameters"]);
        Assert.Equal(7, records[1]["parameters"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public void SocialRecordsAndLoginGoThroughTheSdkWithTheirPermissionsInOrder()
    {
        using var rig = new AdsRig();
        rig.Host.Step();   // the SDK finishes its initialization
        var sdk = SocialSdk.For(rig.Engine);
        rig.First.recordSocialLogs("Shared", "level 3");
        // The newest record is taken from the end, so records already in the list do not matter.
        var ev = sdk.Events.Records[^1];
        Assert.Equal("Shared", ev["name"]!.GetValue<string>());
        Assert.Null(ev["valueToSum"]);
        Assert.Equal("level 3", ev["parameters"]![AppEventParameterName.Description]!.GetValue<string>());

        rig.First.SocialLogin();
        var login = sdk.Events.Records[^1];
        // The comparison is by position, so a change in the order of the permissions fails too.
        Assert.Equal(new[] { "public_profile", "email", "user_friends" }, login["permissions"]!.AsArray().Select(p => p!.GetValue<string>()));
        Assert.Equal("Log in with Kestrel", rig.Popups.Current?.Title);
    }

    [Fact]
    public void OfflineNothingIsRecordedAndNoLoginStarts()
    {
        using var rig = new AdsRig();
        rig.Host.Step();
        rig.Online = false;
        // The list may already hold records from start-up, so the count is noted here and
        // compared, where the analytics list can simply be empty.
        int social = SocialSdk.For(rig.Engine).Events.Records.Count;
        rig.First.recordAnalyticsLogs("a");
        rig.First.recordAnalyticsLogs("b", "c", 1);
        rig.First.recordSocialLogs("d", "e");
        rig.First.SocialLogin();
        Assert.Empty(rig.Analytics.EventNames);
        Assert.Equal(social, SocialSdk.For(rig.Engine).Events.Records.Count);
        Assert.Null(rig.Popups.Current);
    }
}
