namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// Something drawn above the game's UI: test ads, native-style popups, debug panels. To add one, write a
/// class that implements this interface, in its own file (src/desktop/overlays/ is the place), and
/// add it in <see cref="OverlayRegistry.Create"/> (a listed class survives a trimmed build; a class
/// found by searching the assembly would not). Overlays draw in ascending
/// <see cref="Order"/> after the UI, in window pixels, with <see cref="OverlayContext.Ui"/> for text and shapes.
/// </summary>
public interface IOverlayRenderer
{
    int Order { get; }

    void Draw(OverlayContext context);
}
