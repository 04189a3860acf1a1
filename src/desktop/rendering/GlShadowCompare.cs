using System.Runtime.InteropServices;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Switches a depth texture to hardware depth comparison with linear filtering, which raylib's own
/// texture settings don't cover: a few OpenGL 1.x calls straight from libGL, made while raylib's
/// context is current on this thread.
/// </summary>
internal static class GlShadowCompare
{
    private const int Texture2D = 0x0DE1, TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D,
        CompareRefToTexture = 0x884E, LessOrEqual = 0x0203, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(int target, int name, int value);

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    public static bool Enable(uint depthTexture)
    {
        try
        {
            BindTexture(Texture2D, depthTexture);
            TexParameteri(Texture2D, MinFilter, Linear);
            TexParameteri(Texture2D, MagFilter, Linear);
            TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
            TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
