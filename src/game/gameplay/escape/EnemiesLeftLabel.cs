using System.Globalization;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>Keeps the HUD's counter of the enemies still standing in the escape level.</summary>
public sealed class EnemiesLeftLabel : Component
{
    public UIText Label = null!;

    protected override void OnUpdate()
    {
        int left = Math.Max(0, GameplayScript_Handler2.total_enemies);
        Label.Text = left == 0 ? "All down!" : "Enemies left: " + left.ToString(CultureInfo.InvariantCulture);
    }
}
