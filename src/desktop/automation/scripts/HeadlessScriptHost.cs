/*
 * Answers at once for runs that draw nothing: a request throws, and the result reports a finished
 * failure, so polling it can't hang.
 */
namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>The host of headless runs: no screenshots.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    public bool CanTakeScreenshots => false;
    public void RequestScreenshot(string path) => throw new InvalidOperationException("headless mode draws nothing");
    public bool TryGetScreenshotResult(out string? failure) { failure = "headless mode draws nothing"; return true; }
}
