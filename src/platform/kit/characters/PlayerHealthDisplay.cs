using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// Shows the shown player rig's health in a UI bar (the fill's right anchor follows the health) and,
/// for a shooter, its weapon and rounds in a text. While no rig is shown (a win's ending hides it) the
/// bar keeps what it last showed: a hidden player has not lost its health.
/// </summary>
public sealed class PlayerHealthDisplay : Component
{
    private float _shown = 1;

    public UIRect? Fill { get; set; }
    public UIText? WeaponText { get; set; }

    protected override void OnUpdate()
    {
        var rig = Engine.Components<PlayerRig>().FirstOrDefault(r => r.IsActiveAndEnabled);
        float target = rig?.Health.Fraction ?? _shown;
        _shown += (target - _shown) * Math.Min(1, Engine.Time.UnscaledDeltaTime * 10);
        if (MathF.Abs(_shown - target) < 0.002f) _shown = target;
        if (Fill != null) Fill.AnchorMax = new System.Numerics.Vector2(_shown, Fill.AnchorMax.Y);
        if (WeaponText != null)
        {
            var shooter = rig?.Shooter;
            WeaponText.Text = shooter?.Weapon is { } w
                ? shooter.IsReloading ? $"{w.DisplayName}  reloading..." : $"{w.DisplayName}  {shooter.RoundsInMagazine}/{w.MagazineSize}"
                : "";
        }
    }
}
