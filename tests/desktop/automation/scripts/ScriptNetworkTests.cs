/*
 * Checks that ScriptRunner.ApplyBeforeBoot turns a script's leading network lines into the
 * engine's reachability, overriding the one the machine reports.
 */
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Services;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

public class ScriptNetworkTests
{
    /// <summary>
    /// The last leading line wins, so offline then online ends reachable. An online after frames 1
    /// is no longer leading and leaves the machine's state alone.
    /// </summary>
    [Theory]
    [InlineData("online\nwait 1", NetworkReachability.NotReachable, true)]
    [InlineData("# comment first\noffline\nonline\nframes 1", NetworkReachability.NotReachable, true)]
    [InlineData("offline\nframes 1", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData("frames 1\nonline", NetworkReachability.NotReachable, false)]
    public void TheNetworkLinesAScriptStartsWithApplyBeforeTheFirstSceneIsBuilt(string text, NetworkReachability machine, bool reachable)
    {
        using var host = new TestHost(reachability: machine);
        ScriptRunner.ApplyBeforeBoot(host.Engine, ScriptParser.Parse("test.script", text));
        Assert.Equal(reachable, host.Engine.Reachability.IsReachable);
    }
}
