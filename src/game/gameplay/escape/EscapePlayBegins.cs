using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>
/// On an escape level's root: when the controller shows the level, play begins, so the gameplay
/// controls the controller hid when it was created come back, and every enemy of the level comes for
/// the player (the level is won only when all of them are down, so none may wait out of sight).
/// </summary>
public sealed class EscapePlayBegins : Component
{
    private bool _alerted;

    public GameplayScript_Handler2 Controller = null!;

    protected override void OnStarted() => Controller.showButtons();

    protected override void OnUpdate()
    {
        if (_alerted) return;
        var player = Engine.Components<PlayerRig>().FirstOrDefault(r => r.IsActiveAndEnabled);
        if (player == null) return;
        _alerted = true;
        foreach (var enemy in GameObject.GetComponentsInChildren<EnemyAI>()) enemy.Alert(player.Health);
    }
}
