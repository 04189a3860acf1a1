using HouseholdHero.Desktop.Rendering.Shadows;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The OpenGL numbers the few direct GL calls need (raylib hides the rest), under their GL names without
/// the GL_ prefix: the depth copy (<see cref="GlDepthCopy"/>), the depth offset (<see cref="GlDepthOffset"/>)
/// and the shadow map's compare mode (<see cref="GlShadowCompare"/>).
/// </summary>
internal static class GlEnum
{
    // Capabilities and texture targets.
    public const int Texture2D = 0x0DE1;
    public const int PolygonOffsetFill = 0x8037;

    // Framebuffer binding points and the buffer bits a blit copies.
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int DepthBufferBit = 0x0100;

    // Texture parameters and their values.
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
}
