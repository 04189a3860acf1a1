using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Copies the lower-left corner of the window's picture into a texture (glCopyTexSubImage2D), which
/// raylib doesn't expose: a plain OpenGL call made while raylib's context is current on this thread.
/// Returns false without libGL, and the caller draws into a target of its own instead.
/// </summary>
internal static class GlColourCopy
{
    private static bool _missing;

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    [DllImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static extern void CopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    public static bool Available => !_missing;

    public static bool Copy(uint texture, int width, int height)
    {
        if (_missing) return false;
        try
        {
            BindTexture(GlEnum.Texture2D, texture);
            CopyTexSubImage2D(GlEnum.Texture2D, 0, 0, 0, 0, 0, width, height);
            BindTexture(GlEnum.Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }
}
