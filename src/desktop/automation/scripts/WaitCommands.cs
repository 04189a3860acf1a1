/*
 * Supplies the frame count reader and two polling iterators to the command table. Each iterator
 * tests its condition first and yields only while it is unmet, so the engine steps one frame
 * between tests. Both give up at a limit by throwing a failure of their line.
 */
using System.Globalization;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>The commands that let frames pass: for a count, until an object shows, until a screenshot is drawn.</summary>
internal static class WaitCommands
{
    /// <summary>A day of game time at 60 frames a second.</summary>
    private const long MaxFrames = (long)ScriptCommand.MaxSeconds * 60;

    internal static int FrameCount(ScriptCommand c)
    {
        string arg = c.Arg(0);
        if (arg.Length == 0 || !arg.All(char.IsAsciiDigit))
            throw c.Fail($"frames: '{arg}' is not a whole number of frames");
        // Only digits get this far, so a failed parse means the number overflows a long, which is
        // also too many frames. The limit, 5,184,000, fits the int cast below.
        if (!long.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > MaxFrames)
            throw c.Fail($"frames: {c.Arg(0)} frames is more than a day of game time ({MaxFrames} frames)");
        return (int)n;
    }

    internal static IEnumerable<object?> WaitUntilShown(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0);
        double until = x.Clock + c.SecondsAt(1);
        while (x.Engine.Find(name) == null)
        {
            // Tested only after a failed lookup, so 0 seconds still passes if the object is found
            // at once.
            if (x.Clock >= until - 1e-9) throw c.Fail($"wait-until-shown: '{name}' was not shown within {c.Arg(1)} s");
            yield return null;
        }
    }

    internal static IEnumerable<object?> Screenshot(ScriptContext x, ScriptCommand c)
    {
        if (!x.Host.CanTakeScreenshots)
            throw c.Fail("screenshot: headless mode draws nothing; run this script in a window (without --headless)");
        x.Host.RequestScreenshot(Path.GetFullPath(c.Rest()));
        string? error;
        int frames = 0;
        while (!x.Host.TryGetScreenshotResult(out error))
        {
            // The 601st poll without a result fails, after 600 yielded frames.
            if (++frames > 600) throw c.Fail("screenshot: no frame was drawn in 600 frames");
            yield return null;
        }
        if (error != null) throw c.Fail($"screenshot: {error}");
    }
}
