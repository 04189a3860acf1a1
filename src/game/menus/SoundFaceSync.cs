using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// Keeps the main menu's sound button on the face that matches what is heard: the sound-on face while
/// the listener has volume, the sound-off face while it is muted, whoever muted it (this button, the
/// contract menu's music switch, or the setting read back at start).
/// </summary>
public sealed class SoundFaceSync : Component
{
    public MenusHandler Menus = null!;

    protected override void OnStarted() => Sync();

    protected override void OnLateUpdate() => Sync();

    private void Sync()
    {
        bool on = Engine.Audio.ListenerVolume > 0;
        if (Menus.sound_On.ActiveSelf != on) Menus.sound_On.SetActive(on);
        if (Menus.sound_Off.ActiveSelf == on) Menus.sound_Off.SetActive(!on);
    }
}
