using HouseholdHero.Game.Audio;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// The sound manager's object as the menu scene holds it: the manager and the listener on the object,
/// its three sources on children, so that all of them travel together when the object is kept across
/// loads. Beside it, a cue in the scene itself starts the menu music when the menu opens.
/// </summary>
public static class SoundManagerPrefab
{
    public const string ObjectName = "SoundManager";

    public const string CueName = "MenuMusic";

    public static SoundManager Create(Scene scene, bool withMenuMusic = true)
    {
        var bank = SoundBank.For(scene.Engine);
        var go = scene.CreateObject(ObjectName);
        var music = go.AddChild("MusicSource").AddComponent(new AudioSource { Loop = true, Channel = AudioChannel.Music });
        var sfx = go.AddChild("SfxSource").AddComponent(new AudioSource());
        var result = go.AddChild("LevelResultSource").AddComponent(new AudioSource());
        var listener = go.AddComponent(new AudioListener());
        if (withMenuMusic) scene.CreateObject(CueName).AddComponent(new MenuMusicCue());
        return go.AddComponent(new SoundManager
        {
            mainMenuSound = bank.MainMenuMusic,
            gamePlaySound = bank.GameplayMusic,
            buttonClick = bank.ButtonClick,
            levelFailed = bank.LevelFailed,
            levelComplete = bank.LevelComplete,
            musicSource = music,
            sfxSource = sfx,
            levelFail_CompleteSource = result,
            CurrentAudioListener = listener,
        });
    }
}
