namespace HouseholdHero.Desktop.Rendering;

/// <summary>What a pass draws into; <see cref="FrameComposer"/> switches between them as the passes come.</summary>
public enum RenderStage
{
    /// <summary>Its own targets (the sun's shadow map), before the world is opened.</summary>
    Offscreen,

    /// <summary>The world's view: the window (or the smaller world target), raylib's 3D mode with the frame's
    /// matrices, the world's cull side, the lit shader's values set and the shadow map bound.</summary>
    World,

    /// <summary>The window in its own pixels, over the world.</summary>
    Screen,
}
