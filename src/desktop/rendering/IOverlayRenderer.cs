using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Something drawn above the game's UI: test ads, native-style popups, debug panels. To add one, write a
/// public class with a public parameterless constructor that implements this interface, in its own file
/// (src/desktop/overlays/ is the place). <see cref="OverlayRegistry"/> finds every such class in this
/// assembly when the window opens; nothing else needs editing. Overlays draw in ascending
/// <see cref="Order"/> after the UI, in window pixels, with <see cref="OverlayContext.Ui"/> for text and shapes.
/// </summary>
public interface IOverlayRenderer
{
    int Order { get; }

    void Draw(OverlayContext context);
}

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

/// <summary>Finds and keeps the overlays; see <see cref="IOverlayRenderer"/>.</summary>
public sealed class OverlayRegistry
{
    private readonly List<IOverlayRenderer> _overlays = new();

    public IReadOnlyList<IOverlayRenderer> Overlays => _overlays;

    public static OverlayRegistry Discover(Action<string> log)
    {
        var registry = new OverlayRegistry();
        foreach (var type in typeof(OverlayRegistry).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IOverlayRenderer).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null) continue;
            try
            {
                registry.Add((IOverlayRenderer)Activator.CreateInstance(type)!);
            }
            catch (Exception e)
            {
                log($"Overlay {type.Name} could not be created: {e.InnerException?.Message ?? e.Message}");
            }
        }
        return registry;
    }

    public void Add(IOverlayRenderer overlay)
    {
        _overlays.Add(overlay);
        _overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
