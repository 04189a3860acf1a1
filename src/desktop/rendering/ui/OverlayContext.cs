using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>What an overlay gets each frame.</summary>
public sealed class OverlayContext
{
    internal OverlayContext(Engine engine, UiPainter ui)
    {
        Engine = engine;
        Ui = ui;
    }

    public Engine Engine { get; }

    /// <summary>Drawing helpers in window pixels; <see cref="UiPainter.Scale"/> is the UI scale (window pixels per reference unit).</summary>
    public UiPainter Ui { get; }

    /// <summary>Real seconds since the last frame (for animations that must run while the game is paused).</summary>
    public float DeltaTime { get; internal set; }
}
