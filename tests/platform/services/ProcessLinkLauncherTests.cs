/*
 * Runs a real shell script as the link opener and checks that the address reaches it unchanged,
 * apart from outer spaces. The script hands its argument back through a file, which the test waits
 * for and then compares.
 */
using System.Diagnostics;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Tests.Platform.Services;

public class ProcessLinkLauncherTests
{
    [Theory]
    [InlineData("market://details?id=com.marrowind.householdhero")]
    [InlineData("https://marrowind.example/privacy-policy")]
    [InlineData("  https://example.com/a?b=1&c=two  ")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheOpenerReceivesTheAddressAsWritten(string address)
    {
        using var dir = new TempDir("hh-links-");
        var received = dir.File("received.txt");
        var opener = dir.File("opener.sh");
        // Writing to a side file and renaming it means received.txt appears only when complete, so
        // the wait below cannot read half an address. The printf form adds no line break.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s' \"$1\" > \"$0.tmp\" && mv \"$0.tmp\" \"" + received + "\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var log = new PlatformLog(null, false);
        var links = new LinkOpener(log, new ProcessLinkLauncher(opener));
        links.AllowScheme("market");
        Assert.True(links.Open(address));

        // The script is a separate process, so the test looks every 20 ms for up to 30 seconds.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(received) && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        Assert.Equal(address.Trim(), File.ReadAllText(received));
        Assert.Contains("Opening link " + address.Trim(), log.RecentLines);
    }
}
