using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// Waits for the drawing queued so far to finish (glFinish), so its time can be measured; a software
/// rasteriser otherwise does the work later, when the frame is presented. Without libGL it returns at once.
/// </summary>
internal static class GlFence
{
    private static bool _missing;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    public static void Finish()
    {
        if (_missing) return;
        try { GlFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }
}
