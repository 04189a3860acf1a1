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

    private float _music = 1f, _effects = 1f;

    /// <summary>The player's music volume, 0 to 1: scales every music source on top of its own volume.</summary>
    public float MusicVolume
    {
        get => _music;
        set { _music = Clamp(value); Refresh(AudioChannel.Music); }
    }

    /// <summary>The player's effects volume, 0 to 1: scales every other source.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set { _effects = Clamp(value); Refresh(AudioChannel.Effects); }
    }

    public float MixOf(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    private static float Clamp(float v) => Math.Clamp(float.IsFinite(v) ? v : 1, 0, 1);

    private void Refresh(AudioChannel channel)
    {
        foreach (var s in _sources) if (s.Channel == channel) Backend.SetVolume(s);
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
