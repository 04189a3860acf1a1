/*
 * Checks what the game reports to the outside: custom events written as JSON lines to a file, app
 * events kept in the social SDK's Records, and the course of a login. The social tests set AppId,
 * call Init and step once before the SDK is ready. A login then opens a popup through
 * PopupService, and the player's answer is recorded on a following step.
 */
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Social;
using HouseholdHero.Tests.Support;
using HouseholdHero.Tests.Game.Monetization;

namespace HouseholdHero.Tests.Platform.Analytics;

public class AnalyticsAndSocialTests
{
    [Fact]
    public void CustomEventsGoToAnalyticsJsonlWithTheirParameters()
    {
        using var host = new TestHost(withDataDir: true).Boot();
        var analytics = AnalyticsService.For(host.Engine);
        Assert.Equal(AnalyticsResult.Ok, analytics.CustomEvent("Plain"));
        // The key's spelling and trailing space must reach the file unchanged, as it is looked up
        // below in the same form.
        Assert.Equal(AnalyticsResult.Ok, analytics.CustomEvent("With", new Dictionary<string, object> { ["Rewareded Event "] = "Completed", ["n"] = 3 }));
        Assert.Equal(AnalyticsResult.InvalidData, analytics.CustomEvent(" "));
        var lines = File.ReadAllLines(Path.Combine(host.DataDir!, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!).ToList();
        // Three calls give two lines, because the blank name is refused without being written.
        Assert.Equal(2, lines.Count);
        Assert.Null(lines[0]["parameters"]);
        Assert.Equal("Completed", lines[1]["parameters"]!["Rewareded Event "]!.GetValue<string>());
        Assert.Equal(3, lines[1]["parameters"]!["n"]!.GetValue<int>());
    }

    [Fact]
    public void TheSocialSdkInitializesOnTheNextFrameOnlyWithAnAppId()
    {
        using var host = new TestHost().Boot();
        var sdk = SocialSdk.For(host.Engine);
        int completed = 0;
        sdk.Init(() => completed++, _ => { });
        Assert.False(sdk.IsInitialized);
        sdk.LogAppEvent("early");
        host.Step();
        // The completion callback runs even without an app id, so it is no proof of success;
        // IsInitialized has to be asked. The event logged early is dropped, not queued.
        Assert.Equal(1, completed);
        Assert.False(sdk.IsInitialized);   // no app id
        Assert.DoesNotContain(sdk.Events.Records, r => r["event"]!.GetValue<string>() == "appEvent");

        using var host2 = new TestHost().Boot();
        var ok = SocialSdk.For(host2.Engine);
        ok.AppId = "582019374466310";
        ok.Init(null, null);
        host2.Step();
        Assert.True(ok.IsInitialized);
        ok.ActivateApp();
        ok.LogAppEvent("Level", null, new Dictionary<string, object> { [AppEventParameterName.Description] = "first" });
        // The newest record is read, since ActivateApp was called on the same SDK before this
        // event.
        var ev = ok.Events.Records[^1];
        Assert.Equal("Level", ev["name"]!.GetValue<string>());
        Assert.Null(ev["valueToSum"]);
        Assert.Equal("first", ev["parameters"]![AppEventParameterName.Description]!.GetValue<string>());
    }

    [Fact]
    public void LoginShowsThePopupAndRecordsItsOutcome()
    {
        using var host = new TestHost().Boot();
        var sdk = SocialSdk.For(host.Engine);
        sdk.AppId = "582019374466310";
        sdk.Init(null, null);
        host.Step();
        sdk.LogInWithReadPermissions(new[] { "public_profile", "email", "user_friends" });
        var popups = PopupService.For(host.Engine);
        Assert.Equal("Log in with Kestrel", popups.Current!.Title);
        // Press only answers the popup. The step after it lets the SDK add the result, which then
        // stands last, behind the login record with the three permissions.
        Assert.True(popups.Press("Cancel", out _));
        host.Step();
        var login = sdk.Events.Records.Single(r => r["event"]!.GetValue<string>() == "login");
        Assert.Equal(3, login["permissions"]!.AsArray().Count);
        Assert.Equal("cancelled", sdk.Events.Records[^1]["outcome"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("Continue")]
    [InlineData("Cancel")]
    [InlineData(null)]
    public void TheLoginScreenHidesTheGameUntilItCloses(string? press)
    {
        using var host = new TestHost().Boot();
        var sdk = SocialSdk.For(host.Engine);
        sdk.AppId = "582019374466310";
        var shown = new List<bool>();
        sdk.Init(null, shown.Add);
        host.Step();
        sdk.LogInWithReadPermissions(new[] { "public_profile" });
        // No step has run since the login call, so the game is told to hide within the call
        // itself. The step below proves that this is not repeated while the popup stays open.
        Assert.Equal([false], shown);
        host.Step();
        Assert.Equal([false], shown);

        var popups = PopupService.For(host.Engine);
        if (press != null) Assert.True(popups.Press(press, out _));
        else Assert.True(popups.Dismiss(out _));
        host.Step();
        Assert.Equal([false, true], shown);
        Assert.Equal("loginResult", sdk.Events.Records[^1]["event"]!.GetValue<string>());
    }
}
