/*
 * Runs the escape scene in a TestHost and checks the level set-ups, the two player rigs, the win,
 * loss and objective dialogs, and the weapon brought over from the shop. Boot writes the chosen
 * level, weapon flag and coins, then starts the scene; the tests step it and look objects up by
 * name, through Controller or through EnemiesOf. The weapon flag and the scene controller are
 * static, which is why these tests share the game-state collection. The shop test goes through the
 * menu instead, so that the choice itself is carried across a scene load.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Escape;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Tests.Game.Gameplay.Escape;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

[Collection(GameStateCollection.Name)]
public class EscapeSceneTests
{
    /// <summary>
    /// The settings have to be in place before the host boots, because the scene picks its level
    /// and rig from them as it starts. The prefs belong to the host's engine, so the host is made
    /// first.
    /// </summary>
    private static TestHost Boot(int level, bool inWeapons = false, int coins = 0)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        MenusHandler.inWeapons = inWeapons;
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, level);
        host.Engine.Prefs.SetInt(PrefKeys.Coins, coins);
        return host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Set only once the escape scene is running, so use it after Boot.
    /// </summary>
    private static GameplayScript_Handler2 Controller => GameplayScript_Handler2.gsh!;

    /// <summary>
    /// Hidden objects are included because a level that isn't being played is switched off: with
    /// level 1 booted, level 10's enemies can still be counted.
    /// </summary>
    private static List<EnemyAI> EnemiesOf(TestHost host, int level) =>
        host.Find("Level" + level).GetComponentsInChildren<EnemyAI>(includeHidden: true).ToList();

    [Fact]
    public void ElevenLevelsEachCountTheEnemiesPlacedInThem()
    {
        using var host = Boot(1);
        var levels = Controller.Levels;
        Assert.Equal(11, levels.Length);
        var places = new HashSet<string>();
        int previous = 0;
        // Index 0 is the practice yard, so the rule that enemy numbers never drop starts at level
        // 1. Equal numbers pass: level 1 has two enemies, so level 2 needs two or more.
        for (int i = 0; i < levels.Length; i++)
        {
            var model = levels[i].GetComponent<LevelModel_Handler>();
            Assert.NotNull(model);
            var enemies = EnemiesOf(host, i);
            Assert.Equal(enemies.Count, model!.enemies_counter);
            // The win depends on each death reaching the controller's counter. The handler is
            // matched by its label text, so renaming that method means changing this string too.
            Assert.All(enemies, e => Assert.Contains("GameplayScript_Handler2.EnemyCounter", e.Died.Labels));
            Assert.NotEqual(Vector3.Zero, model.playerSpawnPoint.LocalPosition);
            Assert.False(string.IsNullOrWhiteSpace(model.primaryObjective));
            places.Add(model.primaryObjective);
            if (i >= 1)
            {
                Assert.True(enemies.Count >= previous, $"level {i} has fewer enemies than level {i - 1}");
                previous = enemies.Count;
            }
        }
        // The set drops repeats, so eleven entries mean no two levels share an objective text.
        Assert.Equal(11, places.Count);
        Assert.Equal(2, EnemiesOf(host, 1).Count);
        var last = EnemiesOf(host, 10);
        Assert.Contains(last, e => e.Profile.KindName == EnemyProfile.Brawler.KindName);
        Assert.Contains(last, e => e.Profile.KindName == EnemyProfile.Runner.KindName);
        Assert.True(last.Count >= 10);
    }

    [Fact]
    public void PlayBeginsWithTheMeleeRigOnTheSpawnPointAndTheControlsBack()
    {
        using var host = Boot(2);
        host.Step();
        var melee = host.Find("meleeController");
        Assert.True(melee.ActiveInHierarchy);
        Assert.False(host.Find("ShooterController").ActiveSelf);
        var spawn = host.Find("Level2").FindDescendant("Spawn")!;
        // A small distance is allowed because the rig has already lived through a step by now and
        // may have settled slightly off the exact point.
        Assert.True(Vector3.Distance(spawn.Transform.Position, melee.Transform.Position) < 0.2f);
        Assert.True(host.Find("Stick").ActiveInHierarchy);
        Assert.True(host.Find("Punch").ActiveInHierarchy);
        Assert.False(host.Find("hard_punch").ActiveInHierarchy);
        Assert.Equal(3, GameplayScript_Handler2.total_enemies);
    }

    [Fact]
    public void WithAWeaponChosenTheShooterRigPlaysAndTheHardPunchIsOffered()
    {
        using var host = Boot(4, inWeapons: true);
        host.Step();
        Assert.True(host.Find("ShooterController").ActiveInHierarchy);
        Assert.False(host.Find("meleeController").ActiveSelf);
        Assert.True(host.Find("hard_punch").ActiveInHierarchy);
        Assert.True(host.Find("Fire").ActiveInHierarchy);
    }

    /// <summary>
    /// Pages are reached as a player would, by pressing next from the first one: page 3 takes three
    /// presses and must give the fourth entry of WeaponModels.All.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryShopPageIsCarriedIntoEscapeAsItsOwnFirearm(int page)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        using var _ = host;
        host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        // Pages 1 to 5 are marked as owned so that selecting them equips the weapon; page 0 is
        // selected without such a mark.
        for (int p = 1; p <= 5; p++) host.Engine.Prefs.SetInt(PrefKeys.WeaponOwnership(p), 1);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
        host.Boot();
        var menu = host.Find("MenuController").RequireComponent<MenusHandler>();
        menu.WeaponBtn();
        for (int p = 0; p < page; p++) menu.nextWeapon();
        menu.selectWeapon();
        host.Engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
        host.RunFrames(3);

        var name = HouseholdHero.Game.Scenes.Menu.WeaponModels.All[page].Name;
        var shooter = host.Find("ShooterController").GetComponent<ShooterCombat>()!;
        Assert.NotNull(shooter.Weapon);
        Assert.Equal(name, shooter.Weapon!.DisplayName);
        Assert.True(shooter.Weapon.IsFirearm);
        // Exactly one such line may appear, so equipping twice, or a default weapon first and the
        // chosen one after, fails even when the final weapon is right.
        Assert.Single(host.Engine.Log.RecentLines, l => l.StartsWith("Shooter holds: ", StringComparison.Ordinal));
        Assert.True(host.Engine.Log.Contains("Shooter holds: " + name));
    }

    /// <summary>
    /// The first enemy is left alive for three seconds to show that the level doesn't end early,
    /// then killed to end it. The win adds 100 coins to the starting 40, giving 140, and the same
    /// reward is expected on every level, the practice yard included.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void DefeatingEveryEnemyWinsTheLevelAndOnlyTheLastOne(int level)
    {
        using var host = Boot(level, coins: 40);
        host.Step();
        var enemies = EnemiesOf(host, level);
        foreach (var e in enemies.Skip(1)) e.Health.Kill();
        host.RunSeconds(3);
        Assert.False(host.Find("completeScreen").ActiveSelf);
        enemies[0].Health.Kill();
        host.RunUntil(() => host.Find("completeScreen").ActiveSelf, 3, "complete dialog");
        Assert.Equal(140, host.Engine.Prefs.GetInt(PrefKeys.Coins));
        Assert.False(host.Find("Stick").ActiveInHierarchy);
    }

    /// <summary>
    /// Boot starts with no coins, so a balance still at 0 shows that a defeat pays nothing.
    /// </summary>
    [Fact]
    public void ThePlayersDefeatFailsTheLevel()
    {
        using var host = Boot(3);
        host.Step();
        host.Find("meleeController").GetComponent<Health>()!.Kill();
        host.RunUntil(() => host.Find("failedScreen").ActiveSelf, 3, "failed dialog");
        Assert.False(host.Find("completeScreen").ActiveSelf);
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The open dialog stops the game by setting the time scale to 0, and its OK must put it back
    /// to 1 or the fight would stay frozen. The text is compared with the level's own model, not a
    /// copy of the wording.
    /// </summary>
    [Fact]
    public void TheInfoButtonShowsTheLevelsObjectiveAndItsOkLetsTimeRun()
    {
        using var host = Boot(5);
        host.Step();
        Assert.True(host.Find("InfoButton").GetComponent<HouseholdHero.Platform.UI.UIButton>()!.Click());
        Assert.True(host.Find("objDialoug").ActiveSelf);
        Assert.Equal(host.Find("Level5").GetComponent<LevelModel_Handler>()!.primaryObjective, Controller.objText.Text);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(host.Find("ObjectiveOk").GetComponent<HouseholdHero.Platform.UI.UIButton>()!.Click());
        Assert.False(host.Find("objDialoug").ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
