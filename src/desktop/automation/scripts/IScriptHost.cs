namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>What the program running a script offers it beyond the engine.</summary>
public interface IScriptHost
{
    /// <summary>False in headless mode, where nothing is drawn.</summary>
    bool CanTakeScreenshots { get; }

    /// <summary>Asks for a screenshot of the next drawn frame, written as a PNG to <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);

    /// <summary>The screenshot asked for has been written (or failed with <paramref name="failure"/>).</summary>
    bool TryGetScreenshotResult(out string? failure);
}

