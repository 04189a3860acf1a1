using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>
/// On an escape level's root: when the controller shows the level, play begins, so the gameplay
/// controls the controller hid when it was created come back.
/// </summary>
public sealed class EscapePlayBegins : Component
{
    public GameplayScript_Handler2 Controller = null!;

    protected override void OnStarted() => Controller.showButtons();
}
