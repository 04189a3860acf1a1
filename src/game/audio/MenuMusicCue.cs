using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// Scene content of the menu: when the menu scene starts it asks the sound manager for the menu music,
/// unless the menu music is already playing (a menu reloaded from the menu keeps its tune going).
/// Coming back from a level, this is what swaps the gameplay music for the menu music.
/// </summary>
public sealed class MenuMusicCue : Component
{
    /// <summary>The volume of the menu music, the same as the contract menu asks for.</summary>
    public float Volume = 0.35f;

    protected override void OnStarted()
    {
        var manager = SoundManager.Live;
        if (manager == null) return;
        var music = manager.musicSource;
        if (music.IsPlaying && music.Clip == manager.mainMenuSound) return;
        manager.playMainMenuSounds(Volume);
    }
}
