using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// While a camera other than the player's draws (an opening shot, a story moment's cutscene, a camera
/// handover, an ending), the HUD's objective strip and the "find" label step aside, so the speech at
/// the top of the shot can be read. The dialogs and controls stay as the controller has them.
/// </summary>
public sealed class CutsceneHudTrim : Component
{
    public GameObject[] Trimmed = [];
    public Camera PlayerCamera = null!;

    private bool _away;

    protected override void OnLateUpdate()
    {
        bool away = Camera.Current(Engine) != PlayerCamera;
        if (away == _away) return;
        _away = away;
        foreach (var go in Trimmed) go.SetActive(!away);
    }
}
