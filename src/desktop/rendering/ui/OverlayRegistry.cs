namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>Keeps the overlays in drawing order; see <see cref="IOverlayRenderer"/>.</summary>
public sealed class OverlayRegistry
{
    private readonly List<IOverlayRenderer> _overlays = new();

    public IReadOnlyList<IOverlayRenderer> Overlays => _overlays;

    /// <summary>Every overlay the program draws; a new overlay is added here.</summary>
    public static OverlayRegistry Create()
    {
        var registry = new OverlayRegistry();
        registry.Add(new HouseholdHero.Desktop.Overlays.AdsOverlay());
        registry.Add(new HouseholdHero.Desktop.Overlays.PopupOverlay());
        return registry;
    }

    public void Add(IOverlayRenderer overlay)
    {
        _overlays.Add(overlay);
        _overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
