using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// Plays the game's music and interface sounds. One instance, kept across scene loads, serves every scene.
/// </summary>
/// <remarks>
/// The manager holds no playback state of its own: each of its three sources plays one clip at a time,
/// and a new request on a source restarts it with the clip now set. The menu scene holds a copy; every
/// copy after the first removes its own object when it is created, so the first keeps playing through loads.
/// </remarks>
[HasClassWideState]
public class SoundManager : Component
{
    public AudioClip mainMenuSound = null!;
    public AudioClip gamePlaySound = null!;
    public AudioClip buttonClick = null!;
    public AudioClip levelFailed = null!;
    public AudioClip levelComplete = null!;
    public AudioSource musicSource = null!;
    /// <summary>Plays the button click; the contract menu's effects switch sets its volume.</summary>
    public AudioSource sfxSource = null!;
    public AudioSource levelFail_CompleteSource = null!;
    public AudioListener CurrentAudioListener = null!;

    /// <summary>The registered sound manager; a destroyed one counts as absent.</summary>
    public static SoundManager? _SoundManager;

    /// <summary>The registered manager if it is live, else null: callers skip the call then.</summary>
    public static SoundManager? Live => _SoundManager is { IsAlive: true } s ? s : null;

    /// <summary>
    /// Runs before any component of the scene starts. A copy that finds a live manager removes its own
    /// object (at the end of the frame) but still finishes setting itself up, as the first one did.
    /// </summary>
    protected override void OnCreated()
    {
        bool first = Live == null;
        if (first) _SoundManager = this;
        else Destroy(GameObject);
        GameObject.KeepAcrossLoads();
        verifyAudioSources();
        if (first) RestoreSwitches();
    }

    /// <summary>
    /// The music and effects switches are stored as the menus flip them ("soundVol" 1: music off,
    /// "musicVol" 1: effects off); the first manager of a run reads them back, so they survive a restart.
    /// </summary>
    private void RestoreSwitches()
    {
        if (Engine.Prefs.GetInt(PrefKeys.SoundVol) == 1) Engine.Audio.ListenerVolume = 0;
        if (Engine.Prefs.GetInt(PrefKeys.MusicVol) == 1 && sfxSource != null) sfxSource.Volume = 0;
    }

    /// <summary>
    /// Makes sure no source plays on its own, and that only the music loops. A manager whose sources
    /// were never wired (a stand-in in a test scene) has nothing to prepare.
    /// </summary>
    void verifyAudioSources()
    {
        Prepare(musicSource, loop: true);
        Prepare(sfxSource, loop: false);
        Prepare(levelFail_CompleteSource, loop: false);
    }

    private static void Prepare(AudioSource? source, bool loop)
    {
        if (source == null) return;
        source.PlayOnCreated = false;
        source.Loop = loop;
    }

    public virtual void playMainMenuSounds()
    {
        musicSource.Clip = mainMenuSound;
        musicSource.Play();
    }

    /// <summary>Starts the menu music from its beginning, then sets its volume (the volume is set after the start).</summary>
    public virtual void playMainMenuSounds(float temp)
    {
        playMainMenuSounds();
        musicSource.Volume = temp;
    }

    public virtual void playGameplaySounds()
    {
        musicSource.Clip = gamePlaySound;
        musicSource.Play();
    }

    /// <summary>Starts the gameplay music from its beginning, then sets its volume.</summary>
    public virtual void playGameplaySounds(float temp)
    {
        playGameplaySounds();
        musicSource.Volume = temp;
    }

    public virtual void playButtonClickSound()
    {
        sfxSource.Clip = buttonClick;
        sfxSource.Play();
    }

    /// <summary>Level-failed and level-complete share one source, so the later request is the one heard.</summary>
    public virtual void playLevelFailedSound()
    {
        levelFail_CompleteSource.Clip = levelFailed;
        levelFail_CompleteSource.Play();
    }

    public virtual void playLevelCompleteSound()
    {
        levelFail_CompleteSource.Clip = levelComplete;
        levelFail_CompleteSource.Play();
    }

    /// <summary>Sets the click volume from "SFXVol"; an absent entry means full volume.</summary>
    public virtual void sfxVolume() => sfxSource.Volume = Engine.Prefs.GetFloat(PrefKeys.SFXVol, 1f);

    /// <summary>Sets the global listener volume from "Vol"; an absent entry means full volume.</summary>
    public virtual void changeVolume() => Engine.Audio.ListenerVolume = Engine.Prefs.GetFloat(PrefKeys.Vol, 1f);

    internal static void ResetClassWideState() => _SoundManager = null;
}
