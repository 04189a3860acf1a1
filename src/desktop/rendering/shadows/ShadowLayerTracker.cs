using System.Numerics;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Decides which shadow casters belong to the shadow map's still layer, drawn once and reused while
/// nothing in it changes, and which are drawn every frame. A caster that has kept its place for
/// <see cref="StillFrames"/> frames counts as still. The layer must be drawn again when the sun's view
/// of it changes, when one of its casters moves, goes or stops casting, or when a caster comes to rest
/// (so it can join).
/// </summary>
public sealed class ShadowLayerTracker
{
    /// <summary>Frames a caster must keep its place before it joins the still layer.</summary>
    public const int StillFrames = 30;

    private sealed class Entry
    {
        public Matrix4x4 World;
        public int Still;
        public long Seen;
        public bool InLayer;
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = new();
    private long _frame;
    private int _layerCount, _layerSeen;
    private bool _changed = true;
    private Matrix4x4 _layerView, _layerProjection;

    /// <summary>Starts a frame; call <see cref="IsStill"/> for every caster, then <see cref="NeedsRedraw"/>.</summary>
    public void BeginFrame()
    {
        _frame++;
        _layerSeen = 0;
        if (_frame % 600 == 0) Sweep();
    }

    /// <summary>Counts a caster this frame at its world matrix; true when it is (or is to be) in the still layer.</summary>
    public bool IsStill(object caster, Matrix4x4 world)
    {
        if (!_entries.TryGetValue(caster, out var e))
        {
            _entries[caster] = new Entry { World = world, Seen = _frame };
            return false;
        }
        if (e.Seen == _frame) return e.InLayer || e.Still >= StillFrames;
        e.Seen = _frame;
        if (e.World != world)
        {
            e.World = world;
            e.Still = 0;
            if (e.InLayer) { e.InLayer = false; _layerCount--; _changed = true; }
            return false;
        }
        if (e.Still < StillFrames && ++e.Still == StillFrames) _changed = true;
        if (e.InLayer) _layerSeen++;
        return e.Still >= StillFrames;
    }

    /// <summary>
    /// Whether the still layer has to be drawn again this frame for the sun's view; when it does, every
    /// caster that <see cref="IsStill"/> called still this frame is taken to be in it.
    /// </summary>
    public bool NeedsRedraw(Matrix4x4 view, Matrix4x4 projection)
    {
        bool redraw = _changed || _layerSeen != _layerCount || view != _layerView || projection != _layerProjection;
        if (!redraw) return false;
        _layerCount = 0;
        foreach (var e in _entries.Values)
        {
            e.InLayer = e.Seen == _frame && e.Still >= StillFrames;
            if (e.InLayer) _layerCount++;
        }
        _layerView = view;
        _layerProjection = projection;
        _changed = false;
        return true;
    }

    /// <summary>Forgets every caster (a new scene, or the layer's map was lost).</summary>
    public void Reset()
    {
        _entries.Clear();
        _layerCount = 0;
        _changed = true;
    }

    private void Sweep()
    {
        foreach (var (key, e) in _entries)
            if (_frame - e.Seen > 60) _gone.Add(key);
        foreach (var key in _gone) _entries.Remove(key);
        _gone.Clear();
    }
}
