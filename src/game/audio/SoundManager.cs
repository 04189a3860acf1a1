using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// Plays the game's music and interface sounds. One instance, kept across scene loads, serves every scene.
/// </summary>
[HasClassWideState]
public class SoundManager : Component
{
    /// <summary>The registered sound manager; a destroyed one counts as absent.</summary>
    public static SoundManager? _SoundManager;

    /// <summary>The registered manager if it is live, else null: callers skip the call then.</summary>
    public static SoundManager? Live => _SoundManager is { IsAlive: true } s ? s : null;

    /// <summary>Plays the button click; the contract menu's effects switch sets its volume.</summary>
    public AudioSource? sfxSource;

    public virtual void playGameplaySounds(float temp) { }
    public virtual void playMainMenuSounds(float temp) { }
    public virtual void playButtonClickSound() { }

    internal static void ResetClassWideState() => _SoundManager = null;
}
