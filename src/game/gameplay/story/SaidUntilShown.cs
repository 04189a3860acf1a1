using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A speech label that goes quiet once what it asks for has come: it hides as soon as <see cref="Answer"/>
/// shows (the son asks for breakfast until the tray stands on the table). Checked after the update pass,
/// so it is gone in the frame the answer appears.
/// </summary>
public sealed class SaidUntilShown : Component
{
    public GameObject Answer = null!;

    protected override void OnLateUpdate()
    {
        if (Answer.ActiveInHierarchy) GameObject.SetActive(false);
    }
}
