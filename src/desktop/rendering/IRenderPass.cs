namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// One step of drawing a frame, with one job (the sun's shadow map, the opaque world, the outlines,
/// the sky, the see-through shapes, the labels, the UI). The passes are drawn in a fixed order by
/// <see cref="FrameComposer"/>, which opens what their <see cref="Stage"/> draws into between them;
/// a pass reads the frame's view and lists and draws, and decides nothing about the scene.
/// </summary>
public interface IRenderPass
{
    /// <summary>What the pass draws into.</summary>
    RenderStage Stage { get; }

    /// <summary>Draws the pass's share of <paramref name="frame"/>; returns the draw calls it made into the world.</summary>
    int Draw(RenderFrame frame);

    /// <summary>Frees what the pass made on the graphics side.</summary>
    void Unload();
}
