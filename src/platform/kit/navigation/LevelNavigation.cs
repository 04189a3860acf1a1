using System.Runtime.CompilerServices;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>
/// The navigation graph of what is shown now. The graph is built the first time a route is asked for
/// after a level is shown (its walls, furniture and stairs are in place by then) and kept until the
/// set of solid boxes shown changes: another level, a scene load, a wall that opens. Checking for a
/// change costs one pass over the colliders, only when a route is asked for after something solid
/// changed, never per frame. A
/// box that moves without being hidden (a car) keeps the place it had when the graph was built.
/// </summary>
public static class LevelNavigation
{
    private sealed class Cache
    {
        public readonly List<BoxCollider> Shown = new();
        public bool GroundPlane;
        public NavigationGraph? Graph;
        public long SolidsVersion = -1;
    }

    private static readonly ConditionalWeakTable<Engine, Cache> Caches = new();

    /// <summary>The graph of the solid boxes shown now.</summary>
    public static NavigationGraph For(Engine engine)
    {
        var cache = Caches.GetOrCreateValue(engine);
        // Nothing solid came, went, switched or moved since the last look: the same colliders are shown.
        long version = engine.Physics.SolidsVersion;
        if (cache.Graph != null && cache.GroundPlane == engine.Physics.GroundPlane && cache.SolidsVersion == version) return cache.Graph;
        cache.SolidsVersion = version;
        var colliders = engine.Components<BoxCollider>();
        // The very colliders shown, in order: a hash of them could match another set by chance, and
        // which one it matched would differ from run to run.
        bool same = cache.Graph != null && cache.GroundPlane == engine.Physics.GroundPlane;
        int shown = 0;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (same && (shown >= cache.Shown.Count || !ReferenceEquals(cache.Shown[shown], c))) same = false;
            shown++;
        }
        if (same && shown == cache.Shown.Count) return cache.Graph!;

        cache.Shown.Clear();
        var boxes = new List<NavigationBox>();
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            cache.Shown.Add(c);
            var (center, half, yaw) = c.WorldBox();
            boxes.Add(new NavigationBox(center, half, yaw));
        }
        cache.GroundPlane = engine.Physics.GroundPlane;
        cache.Graph = NavigationGraph.Build(boxes, engine.Physics.GroundPlane);
        return cache.Graph;
    }
}
