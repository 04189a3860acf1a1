/*
 * Takes each component from registration through created, enabled and started to disabled and
 * destroyed, using flags on the component so that created and started run at most once. Activation
 * flows down the object tree: a change of visibility reaches Propagate, which refreshes the cached
 * state and activates or deactivates components. Enabling queues an unstarted component for the
 * start pass, and the update passes skip whatever has not started. Destroy requests only mark and
 * queue objects; FlushDestroyed tears them down and then drops dead components from the shared
 * lists. Hooks may re-enter this class, so flags are set before a hook runs and loops walk copies.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using HouseholdHero.Platform.Physics;

namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// Drives component hooks: creation and enabling when objects become shown, disabling when they are
/// hidden, the start pass, the per-frame passes and deferred destruction. The order of a frame is
/// written down once, on <see cref="Engine.Step"/>.
/// </summary>
internal sealed class Lifecycle
{
    // Which per-frame hooks each component type overrides. Component's own annotation keeps every
    // type's methods in a trimmed build, so the look-up stays true there.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();

    private readonly Engine _engine;
    /// <summary>
    /// This and the late list are filled by component type alone, so they also hold hidden,
    /// disabled and unstarted components; RunPass filters them each frame.
    /// </summary>
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _scratch = new();
    private bool _needsCompaction;

    public Lifecycle(Engine engine) => _engine = engine;

    public IReadOnlyList<Component> AllComponents => _all;

    /// <summary>
    /// Needs GameObject set beforehand. The engine is notified before activation, so a created hook
    /// that asks for components by type already finds this one.
    /// </summary>
    public void Register(Component c)
    {
        _all.Add(c);
        var hooks = Hooks(c.GetType());
        if (hooks.Update) _updaters.Add(c);
        if (hooks.LateUpdate) _lateUpdaters.Add(c);
        _engine.NotifyComponentAdded(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private static (bool Update, bool LateUpdate) Hooks([DynamicallyAccessedMembers(Component.KeptMembers)] Type t)
    {
        if (OverrideCache.TryGetValue(t, out var hooks)) return hooks;
        hooks = (Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate"));
        OverrideCache[t] = hooks;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.KeptMembers)] Type t, string method)
    {
        // The lookup yields the most derived version. If A overrides OnUpdate and B extends A
        // without overriding it, B's method is declared by A, not Component, so B still gets
        // updates.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>Recomputes "shown in hierarchy" below an object and runs the hooks of what changed.</summary>
    public void RefreshActivation(GameObject go)
    {
        bool parentActive = go.Parent == null ? go.Scene.IsLive : go.Parent.ActiveInHierarchyCached;
        Propagate(go, parentActive);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && go.IsAlive;
        bool was = go.ActiveInHierarchyCached;
        // Stored before the hooks run, because Activate and code inside the hooks read this cached
        // value.
        go.ActiveInHierarchyCached = now;
        if (now != was)
        {
            if (go.Solids > 0) _engine.Physics.NoteSolidsChanged();
            _scratch.Clear();
            go.ComponentsSnapshot(_scratch);
            // A hook can re-enter Propagate, which clears and refills _scratch, so this level
            // needs its own copy.
            var comps = _scratch.ToArray();
            foreach (var c in comps)
            {
                if (now) Activate(c);
                else Deactivate(c);
            }
        }
        // Children are visited even if this object did not change, because a re-parent can change them.
        var children = go.Children.ToArray();
        foreach (var child in children)
        {
            // A hook may have moved the child elsewhere; SetParent has then already refreshed it
            // under its new parent.
            if (child.Parent != go) continue;
            // Reads the cached value again instead of using the local result, since a hook may
            // have hidden or shown this object meanwhile.
            Propagate(child, go.ActiveInHierarchyCached);
        }
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchyCached) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.InvokeCreated(), "created");
            // Creation may hide the object again.
            if (!c.GameObject.ActiveInHierarchyCached || c.Destroyed) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.InvokeEnabled(), "enabled");
            // Disabling and re-enabling before the start pass queues a component twice; the
            // Started check there ignores the second entry.
            if (!c.Started) _startQueue.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        // Comes before the early return, so sequences also stop for a component that was already
        // switched off.
        _engine.Sequences.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, static x => x.InvokeDisabled(), "disabled");
    }

    /// <summary>
    /// Reacts to a change of the component's own Enabled switch. Unlike hiding the object,
    /// switching off here does not stop its sequences. A component not yet created needs nothing,
    /// as Activate reads Enabled later.
    /// </summary>
    public void OnComponentSwitch(Component c)
    {
        if (c is BoxCollider) _engine.Physics.NoteSolidsChanged();
        if (!c.GameObject.ActiveInHierarchyCached || !c.Created) return;
        if (c.Enabled) Activate(c);
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.InvokeDisabled(), "disabled");
        }
    }

    /// <summary>
    /// Starts every enabled, unstarted component. Repeats until none is left, so an object that a
    /// start shows also starts before the frame goes on.
    /// </summary>
    public void RunStartPass()
    {
        // The limit ends a chain in which every start brings up another component. After 1000
        // rounds the remainder stays queued for the next frame.
        for (int guard = 0; _startQueue.Count > 0 && guard < 1000; guard++)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // A component skipped because it is hidden or disabled leaves the queue, and
                // Activate queues it again when it is next enabled.
                if (c.Started || c.Destroyed || c.GameObject.MarkedForDestroy || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Call(c, static x => x.InvokeStarted(), "started");
            }
        }
    }

    public void RunUpdatePass() => RunPass(_updaters, static c => c.InvokeUpdate(), "update");

    public void RunLateUpdatePass() => RunPass(_lateUpdaters, static c => c.InvokeLateUpdate(), "late update");

    private void RunPass(List<Component> list, Action<Component> hook, string what)
    {
        // The count is fixed up front: if the second of three entries adds a fourth, that one
        // waits for the next frame. The second bound keeps the index valid should the list shrink.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || c.Destroyed || !c.Enabled || !c.GameObject.ActiveInHierarchyCached || c.GameObject.MarkedForDestroy) continue;
            Call(c, hook, what);
        }
    }

    public void CallOnQuit()
    {
        // Hidden components are told too, provided they were once created.
        foreach (var c in _all.ToArray())
            if (!c.Destroyed && c.Created) Call(c, static x => x.InvokeQuit(), "quit");
    }

    public void MarkForDestroy(GameObject go)
    {
        if (go.MarkedForDestroy || !go.IsAlive) return;
        // The whole subtree is marked at once, which ends its updates this frame, but only the top
        // object is queued because DestroyNow handles its descendants.
        foreach (var o in SceneManager.Subtree(go)) o.MarkedForDestroy = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys what was marked this frame; called at the end of the frame.</summary>
    public void FlushDestroyed()
    {
        // Disabled and destroyed hooks may request further destruction, so this repeats until the
        // queue stays empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
        if (_needsCompaction)
        {
            _all.RemoveAll(c => c.Destroyed);
            _updaters.RemoveAll(c => c.Destroyed);
            _lateUpdaters.RemoveAll(c => c.Destroyed);
            _startQueue.RemoveAll(c => c.Destroyed);
            _needsCompaction = false;
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        // Marks again to include children added since the request.
        foreach (var o in SceneManager.Subtree(go)) o.MarkedForDestroy = true;
        // Disable first (children before they vanish), then destroy.
        go.IsAlive = false;
        // Runs the disabled hooks of the whole subtree before the first destroyed hook. The
        // subtree is listed only afterwards, since those hooks may change it.
        Propagate(go, false);
        var all = SceneManager.Subtree(go).ToList();
        foreach (var o in all)
        {
            o.IsAlive = false;
            foreach (var c in o.Components.ToArray())
            {
                if (c.Destroyed) continue;
                // A component that was never created gets no destroyed hook, though it is still
                // flagged and removed from the engine's index.
                bool wasCreated = c.Created;
                c.Destroyed = true;
                // Needed besides the stop in Deactivate, which does not run here for objects that
                // were already hidden.
                _engine.Sequences.StopAll(c);
                if (wasCreated) Call(c, static x => x.InvokeDestroyed(), "destroyed");
                _engine.NotifyComponentRemoved(c);
            }
        }
        // Only the top object is unlinked; its descendants stay attached to it.
        if (go.Parent != null) go.Parent.RemoveChildInternal(go);
        else go.Scene.RemoveRoot(go);
        _needsCompaction = true;
    }

    /// <summary>
    /// One failing hook does not stop the others. The flags set before the call remain, so a
    /// created or started hook that throws is not retried.
    /// </summary>
    private void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _engine.ReportComponentError(c, what, e);
        }
    }
}
