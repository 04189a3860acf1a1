using System.Diagnostics.CodeAnalysis;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// Base class of everything attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the engine calls the hooks:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active in the hierarchy. On a scene load
/// every active component of the new scene is created before any of them starts.</item>
/// <item><see cref="OnEnabled"/> right after creation and every time the object is shown again.</item>
/// <item><see cref="OnStarted"/> once, in the start pass of the frame after (or, at a scene load, before
/// the first frame of) its enabling. The start pass repeats until nothing is left unstarted.</item>
/// <item><see cref="OnUpdate"/> each frame, then <see cref="OnLateUpdate"/> after the whole update pass
/// and the resumption of timed sequences.</item>
/// <item><see cref="OnDisabled"/> when the object is hidden (or the component switched off); its timed
/// sequences stop at that moment.</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which the object was destroyed.</item>
/// </list>
/// <see cref="OnBodyEntered"/> runs in the physics step when a body enters a trigger volume of this
/// object; <see cref="OnQuit"/> runs once when the application quits.
/// Per-frame hooks are opt-in: only types that override them are called each frame.
/// </remarks>
[DynamicallyAccessedMembers(KeptMembers)]
public abstract class Component
{
    /// <summary>
    /// What a trimmed build keeps of every component type: its methods (the engine asks which
    /// per-frame hooks a type overrides) and its public fields (the scene check reads them).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes KeptMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields;

    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public Scene Scene => GameObject.Scene;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    /// <summary>False once the component (or its object) has been destroyed: a destroyed instance counts as absent.</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>The component's own switch. A switched-off component gets no frames, but stays created.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene?.Engine.Lifecycle.OnComponentSwitch(this);
        }
    }

    /// <summary>True when the component is switched on and its object is shown in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnBodyEntered(GameObject body) { }
    protected virtual void OnQuit() { }

    // The engine calls the hooks through these, so subclasses anywhere override them as plain "protected".
    internal void InvokeCreated() => OnCreated();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeStarted() => OnStarted();
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokeLateUpdate() => OnLateUpdate();
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeBodyEntered(GameObject body) => OnBodyEntered(body);
    internal void InvokeQuit() => OnQuit();

    /// <summary>Starts a timed sequence owned by this component. It runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<object?> routine) => Engine.Sequences.Start(this, routine);

    public static void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public static void Destroy(GameObject target) => target.Destroy();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
