using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Slope-scaled depth offset (glPolygonOffset) for the shadow pass, which raylib doesn't expose: plain
/// OpenGL calls made while raylib's context is current on this thread. Without libGL it does nothing.
/// </summary>
internal static class GlDepthOffset
{
    private static bool _missing;

    [DllImport("libGL.so.1", EntryPoint = "glPolygonOffset")]
    private static extern void PolygonOffset(float factor, float units);

    [DllImport("libGL.so.1", EntryPoint = "glEnable")]
    private static extern void GlEnable(int cap);

    [DllImport("libGL.so.1", EntryPoint = "glDisable")]
    private static extern void GlDisable(int cap);

    public static void Enable(float factor, float units)
    {
        if (_missing) return;
        try
        {
            PolygonOffset(factor, units);
            GlEnable(GlEnum.PolygonOffsetFill);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    public static void Disable()
    {
        if (!_missing) GlDisable(GlEnum.PolygonOffsetFill);
    }
}
