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
