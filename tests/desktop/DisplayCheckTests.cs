/*
 * Checks how a missing or unreachable X display is found and reported, first on plain values and
 * then by running the program. Problem weighs the two display settings and asks a probe only
 * passed in here, while Probe judges a display name itself; both answer with text when something
 * is wrong.
 */
using HouseholdHero.Desktop;
using HouseholdHero.Desktop.Hosting;

namespace HouseholdHero.Tests.Desktop;

/// <summary>The display check that keeps the window layer from crashing the process when no X server answers.</summary>
public class DisplayCheckTests
{
    /// <summary>
    /// An empty DISPLAY counts as unset: the second row still reports a problem although its probe
    /// would answer.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "wayland-0", true, "only a Wayland display")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", null, false, "can't be reached")]
    public void SaysWhatIsMissing(string? display, string? wayland, bool serverAnswers, string? problem)
    {
        // The probe returns null when the server answers and a reason when it doesn't.
        var result = DisplayCheck.Problem(display, wayland, _ => serverAnswers ? null : "nobody home");
        if (problem == null) Assert.Null(result);
        else Assert.Contains(problem, result);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    public void ABadlyFormedDisplayIsReported(string display)
    {
        Assert.Contains("should look like", DisplayCheck.Probe(display));
    }

    [Theory]
    [InlineData(DesktopOs.Linux, true)]
    [InlineData(DesktopOs.Bsd, true)]
    [InlineData(DesktopOs.Windows, false)]
    [InlineData(DesktopOs.MacOS, false)]
    public void OnlyX11SystemsAskForAnXDisplay(DesktopOs os, bool x11)
    {
        Assert.Equal(x11, DesktopSystem.UsesX11(os));
        Assert.Equal(x11, DesktopSystem.HasXdgScreensaver(os));
        // Without DISPLAY (never set on Windows or macOS) the window is still tried there.
        Assert.Equal(x11, WindowHost.MissingDisplay(os, _ => null) != null);
    }

    [Fact]
    public void AnXDisplayWithNoServerExits1InsteadOfCrashing()
    {
        // The test relies on no X server running as display 7391 on this machine.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":7391", ["WAYLAND_DISPLAY"] = null };
        using var temp = new TempDir();
        var result = ProgramRunner.Run(["--data-dir", temp.Path], TimeSpan.FromSeconds(60), environment: env);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("the X display ':7391' can't be reached", result.Stderr);
    }
}
