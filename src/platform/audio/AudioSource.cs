using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> starts the clip from its beginning, restarting it if
/// it was playing. Playback runs in real time (the time scale doesn't slow sound), stops at the end
/// unless <see cref="Loop"/> is set, and stops when the source's object is hidden or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); if (GameObject != null) Engine.Audio.Backend.SetVolume(this); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (GameObject != null) Engine.Audio.Backend.SetLoop(this); }
    }

    /// <summary>Which of the player's volume settings scales this source (effects unless set).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>What is heard: <see cref="Volume"/> scaled by the player's setting for the channel.</summary>
    public float EffectiveVolume => GameObject == null ? _volume : _volume * Engine.Audio.MixOf(Channel);

    public bool PlayOnCreated { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Counts every start, so a backend can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Backend-specific data (the desktop keeps a sound alias or a stream here).</summary>
    public object? BackendHandle { get; set; }

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Time = 0;
        IsPlaying = true;
        PlayCount++;
        Engine.Audio.Backend.Play(this);
    }

    /// <summary>Plays a clip once over whatever this source is doing, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Engine.Audio.Backend.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0, 1));
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0;
        Engine.Audio.Backend.StopPlayback(this);
    }

    protected override void OnCreated()
    {
        Engine.Audio.Register(this);
    }

    protected override void OnStarted()
    {
        if (PlayOnCreated) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip == null) return;
        Time += dt;
        if (Time < Clip.Length) return;
        if (Loop) Time %= Math.Max(0.0001f, Clip.Length);
        else { IsPlaying = false; Time = 0; }
    }
}
