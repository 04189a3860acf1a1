namespace HouseholdHero.Platform.Audio;

/// <summary>The device that makes the sound. The engine's model is the truth; a backend follows it.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device (the game then runs silently).</summary>
    bool IsAvailable { get; }

    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source);
    void SetLoop(AudioSource source);
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update(IReadOnlyList<AudioSource> sources);

    void Shutdown();
}

/// <summary>No sound: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend(string reason) : IAudioBackend
{
    public string Reason { get; } = reason;
    public bool IsAvailable => false;
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void SetLoop(AudioSource source) { }
    public void SetListenerVolume(float volume) { }
    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void Shutdown() { }
}
