using HouseholdHero.Platform.Audio;

namespace HouseholdHero.Desktop.Audio;

/// <summary>Plays the engine's audio model through the sound device (silent until the device code lands).</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private RaylibAudioBackend(string? note) => StartupNote = note;

    /// <summary>One line for the log about the sound device, or null.</summary>
    public string? StartupNote { get; }

    public static RaylibAudioBackend Create() => new("Audio is off: the sound device is not used yet.");

    public bool IsAvailable => false;
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void SetLoop(AudioSource source) { }
    public void SetListenerVolume(float volume) { }
    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void Shutdown() { }
    public void Close() { }
}
