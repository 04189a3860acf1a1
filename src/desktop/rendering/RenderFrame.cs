using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.World;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// What the passes of one frame share: the view, the collected lists, the quality's profile and the
/// graphics resources made for it (the unit meshes, the quality's lit shader, the sun's map).
/// </summary>
public sealed class RenderFrame
{
    internal RenderFrame(WorldMeshes meshes) => Meshes = meshes;

    public WorldMeshes Meshes { get; }

    public WorldView View { get; private set; } = null!;

    public DrawList Shapes { get; private set; } = null!;

    public QualityProfile Profile { get; internal set; } = QualityProfile.Medium;

    public LitShader Lit { get; internal set; } = null!;

    /// <summary>The sun's map, when this quality has one and the driver could make it.</summary>
    public ShadowMap? ShadowMap { get; internal set; }

    /// <summary>The world's size against the window's (below 1 it is drawn smaller and stretched to fit).</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>Whether the world image is smoothed along its edges on its way to the window (<see cref="ScreenSmoothing"/>).</summary>
    public bool Smooth { get; private set; }

    /// <summary>Sets what this frame draws: seen as <paramref name="view"/> says, the shapes of <paramref name="shapes"/>.</summary>
    public void Set(WorldView view, DrawList shapes, float renderScale, bool smooth = false)
    {
        View = view;
        Shapes = shapes;
        RenderScale = renderScale;
        Smooth = smooth;
    }
}
