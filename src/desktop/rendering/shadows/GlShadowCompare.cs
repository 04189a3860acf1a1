using System.Runtime.InteropServices;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Switches a depth texture to hardware depth comparison with linear filtering, which raylib's own
/// texture settings don't cover: a few OpenGL 1.x calls straight from libGL, made while raylib's
/// context is current on this thread.
/// </summary>
internal static class GlShadowCompare
{
    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(int target, int name, int value);

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    public static bool Enable(uint depthTexture)
    {
        try
        {
            BindTexture(GlEnum.Texture2D, depthTexture);
            TexParameteri(GlEnum.Texture2D, GlEnum.TextureMinFilter, GlEnum.Linear);
            TexParameteri(GlEnum.Texture2D, GlEnum.TextureMagFilter, GlEnum.Linear);
            TexParameteri(GlEnum.Texture2D, GlEnum.TextureCompareMode, GlEnum.CompareRefToTexture);
            TexParameteri(GlEnum.Texture2D, GlEnum.TextureCompareFunc, GlEnum.LessOrEqual);
            BindTexture(GlEnum.Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
