using HouseholdHero.Platform.Audio;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// An audio device that hears nothing but writes down every call, in order, with the state of the
/// source at the time: which clip, what volume, whether it loops.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record BackendCall(string Op, AudioSource? Source, string? Clip, float Volume, bool Loop);

    public List<BackendCall> Calls { get; } = new();
    public float ListenerVolume { get; private set; } = 1;
    public bool IsAvailable => true;

    public IEnumerable<BackendCall> On(AudioSource source) => Calls.Where(c => c.Source == source);

    private void Add(string op, AudioSource s) => Calls.Add(new BackendCall(op, s, s.Clip?.Name, s.Volume, s.Loop));

    public void Play(AudioSource source) => Add("Play", source);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Calls.Add(new BackendCall("PlayOneShot", source, clip.Name, volumeScale, false));
    public void StopPlayback(AudioSource source) => Add("Stop", source);
    public void SetVolume(AudioSource source) => Add("SetVolume", source);
    public void SetLoop(AudioSource source) => Add("SetLoop", source);
    public void SetListenerVolume(float volume)
    {
        ListenerVolume = volume;
        Calls.Add(new BackendCall("SetListenerVolume", null, null, volume, false));
    }
    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void Shutdown() => Calls.Add(new BackendCall("Shutdown", null, null, 0, false));
}
