using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Audio;

/// <summary>The audio model: every source, the global listener volume, and the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _listenerVolume = 1f;

    internal AudioSystem(Engine engine, IAudioBackend backend)
    {
        Backend = backend;
        if (!backend.IsAvailable)
            engine.Log.Info(backend is SilentAudioBackend s ? $"Audio is off: {s.Reason}." : "Audio is off: no sound device.");
    }

    public IAudioBackend Backend { get; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The global listener volume, 0 to 1, that scales everything heard.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            Backend.SetListenerVolume(_listenerVolume);
        }
    }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Update(float unscaledDt)
    {
        foreach (var s in _sources) s.Advance(unscaledDt);
        Backend.Update(_sources);
    }

    internal void Shutdown() => Backend.Shutdown();
}
