using System.Globalization;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Escape;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

/// <summary>The escape levels begin with a fight a newcomer wins and grow harder up to level 10.</summary>
[Collection(GameStateCollection.Name)]
public class EscapeDifficultyTests
{
    private static float Threat(EnemyProfile p) => p.MaxHealth * p.AttackDamage / p.AttackCooldown;

    [Fact]
    public void EachLevelsEnemiesAreTougherThanThePreviousOnesUpToTheLast()
    {
        foreach (var kind in new[] { EnemyProfile.Brawler, EnemyProfile.Runner })
        {
            for (int level = 2; level <= 10; level++)
                Assert.True(Threat(EscapeDifficulty.Scale(kind, level)) > Threat(EscapeDifficulty.Scale(kind, level - 1)), $"{kind.KindName} at level {level}");
            Assert.True(Threat(EscapeDifficulty.Scale(kind, 10)) > Threat(kind), "the last level is tougher than the kit's standard");
            Assert.Equal(Threat(EscapeDifficulty.Scale(kind, 1)), Threat(EscapeDifficulty.Scale(kind, 0)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelOneIsWonByWalkingUpToEachGuardAndPunching(bool shooter)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        MenusHandler.inWeapons = shooter;
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, 1);
        host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(3);
        // The level's tip opens first; the guards wait while it is read.
        var guide = host.Find("GuidePopUp");
        Assert.True(guide.ActiveInHierarchy);
        host.RunSeconds(3);
        Assert.Equal(100f, host.Engine.Components<PlayerRig>().First(r => r.IsActiveAndEnabled).Health.Current);
        Assert.True(host.Engine.Ui.FindButton("GuideOk")!.Click());
        var controller = GameplayScript_Handler2.gsh!;
        var rig = host.Engine.Components<PlayerRig>().First(r => r.IsActiveAndEnabled);
        // A newcomer's fight: walk at the nearest guard and keep the punch (or the trigger) down.
        host.Engine.Input.InjectHold(Key.Space, true);
        PathWalker? walker = null;
        host.RunUntil(() =>
        {
            var target = host.Engine.Components<EnemyAI>().Where(e => e.IsActiveAndEnabled && !e.Health.IsDead)
                .OrderBy(e => (e.Transform.Position - rig.Transform.Position).LengthSquared()).FirstOrDefault();
            if (target == null || rig.Health.IsDead) return true;
            if (walker?.Goal != target.GameObject) { walker?.Release(); walker = new PathWalker(host.Engine, target.GameObject); }
            walker.Step();
            return false;
        }, 60, "the fight to end");
        walker?.Release();
        host.Engine.Input.InjectHold(Key.Space, false);
        Assert.False(rig.Health.IsDead, "the newcomer lost level 1");
        // The first fight costs little, so one that goes less well (a missed punch, a pause to read) is still won.
        Assert.True(rig.Health.Current >= rig.Health.MaxHealth * 0.9f, $"won with only {rig.Health.Current} health left");
        host.RunUntil(() => controller.completeScreen.ActiveInHierarchy, 5, "the complete dialog");
        // The card grows in from smaller and settles at its full size.
        var card = controller.completeScreen.GetChild(1);
        var pop = card.GetComponent<HouseholdHero.Game.Events.PopIn>()!;
        var rect = card.GetComponent<HouseholdHero.Platform.UI.UIRect>()!;
        Assert.True(pop.Popping);
        float first = rect.OffsetMax.X - rect.OffsetMin.X;
        host.RunUntil(() => !pop.Popping, 2, "the card to settle");
        Assert.True(first < rect.OffsetMax.X - rect.OffsetMin.X, "the card was shown at its full size at once");
    }
}
