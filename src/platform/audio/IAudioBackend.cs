namespace HouseholdHero.Platform.Audio;

/// <summary>The device that makes the sound. The engine's model is the truth; a backend follows it.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device (the game then runs silently).</summary>
    bool IsAvailable { get; }

    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void StopPlayback(AudioSource source);
    void SetVolume(AudioSource source);
    void SetLoop(AudioSource source);
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update(IReadOnlyList<AudioSource> sources);

    void Shutdown();
}
