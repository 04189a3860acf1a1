using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Copies the depth of one framebuffer into another of the same size (glBlitFramebuffer), which raylib
/// doesn't expose: plain OpenGL calls made while raylib's context is current on this thread. Returns
/// false without libGL, and the caller draws the depth itself.
/// </summary>
internal static class GlDepthCopy
{
    private static bool _missing;

    [DllImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static extern void BindFramebuffer(int target, uint framebuffer);

    [DllImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    public static bool Available => !_missing;

    public static bool Copy(uint from, uint to, int size)
    {
        if (_missing) return false;
        try
        {
            BindFramebuffer(GlEnum.ReadFramebuffer, from);
            BindFramebuffer(GlEnum.DrawFramebuffer, to);
            BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlEnum.DepthBufferBit, GlEnum.Nearest);
            BindFramebuffer(GlEnum.Framebuffer, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }
}
