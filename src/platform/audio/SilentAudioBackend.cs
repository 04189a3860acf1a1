/*
 * Does nothing on each playback call, because AudioSource and AudioSystem keep play state, time
 * and volumes themselves, so clips still end on time in a silent run.
 */
namespace HouseholdHero.Platform.Audio;

/// <summary>No sound: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend(string reason) : IAudioBackend
{
    public string Reason { get; } = reason;
    /// <summary>
    /// Being false makes the AudioSystem constructor log Reason; playback calls still arrive here.
    /// </summary>
    public bool IsAvailable => false;
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void StopPlayback(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void SetLoop(AudioSource source) { }
    public void SetListenerVolume(float volume) { }
    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void Shutdown() { }
}
