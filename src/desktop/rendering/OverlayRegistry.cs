/*
 * Builds the overlay list by scanning this assembly for concrete classes with a public
 * parameterless constructor, creating one of each and keeping them sorted by Order.
 */
namespace HouseholdHero.Desktop.Rendering;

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
                // Activator wraps a constructor's exception in a TargetInvocationException, so the
                // inner message gives the real cause; the scan then goes on.
                log($"Overlay {type.Name} could not be created: {e.InnerException?.Message ?? e.Message}");
            }
        }
        return registry;
    }

    public void Add(IOverlayRenderer overlay)
    {
        _overlays.Add(overlay);
        // List.Sort is unstable, so overlays with equal Order may come out in either sequence.
        _overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
