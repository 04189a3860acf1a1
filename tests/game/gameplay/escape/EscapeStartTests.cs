/*
 * Checks what the escape scene sets up while it starts: the controls, the rig, the level and the
 * registered controller. The inputs are stored preferences and the static weapon choice, and they
 * have to be set between making the fixture and calling Boot. Results are read from which scene
 * objects are active.
 */
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

[Collection(GameStateCollection.Name)]
public class EscapeStartTests
{
    [Fact]
    public void GameplayControlsAreHiddenWhenTheControllerIsCreatedAndShownWhenPlayBegins()
    {
        // Nullable so that a probe that never ran is noticed: Assert.False rejects null as well as
        // true.
        bool? shownAtCreation = null;
        // Made after the controller, so it is created just after it and before anything starts.
        var f = new EscapeFixture(customize: s => s.CreateObject("Probe").AddComponent(new Probe
        {
            OnCreate = _ => shownAtCreation = GameplayScript_Handler2.gsh!.gpButtons.Any(b => b.ActiveSelf),
        })).Boot();
        Assert.False(shownAtCreation);
        Assert.True(f.Shown("Stick"));
        Assert.True(f.Shown("Punch"));
        f.Controller.hideButtons();
        Assert.False(f.Shown("Stick"));
        Assert.False(f.Shown("Punch"));
        f.Controller.showButtons();
        Assert.True(f.Shown("Stick"));
    }

    /// <summary>
    /// Levels 1 to 3 hide the button. Level 0 comes before that range and still shows it, and 4 is
    /// the first level after it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(10, true)]
    public void HardPunchIsHiddenOnlyOnTheFirstThreeLevels(int level, bool shown)
    {
        var f = new EscapeFixture();
        f.SetPref(PrefKeys.SelectedLevel_escape, level);
        f.Boot();
        Assert.Equal(shown, f.Obj("hard_punch").ActiveSelf);
    }

    [Theory]
    [InlineData(false, "meleeController", "ShooterController")]
    [InlineData(true, "ShooterController", "meleeController")]
    public void TheWeaponChoicePicksTheRigAndLeavesTheOtherAlone(bool inWeapons, string shown, string untouched)
    {
        var f = new EscapeFixture();
        MenusHandler.inWeapons = inWeapons;
        f.Boot();
        // The chosen rig must be visible with all its parents, while the other needs to be
        // switched off itself.
        Assert.True(f.Obj(shown).ActiveInHierarchy);
        Assert.False(f.Obj(untouched).ActiveSelf);
    }

    [Theory]
    [InlineData(null, 0)]   // nothing stored: entry 0
    [InlineData(6, 6)]      // the escape level last stored, whatever the training start wrote
    public void TrainingStartLeavesTheStoredEscapeLevel(int? storedEscape, int expectedShown)
    {
        var f = new EscapeFixture();
        if (storedEscape is { } s) f.SetPref(PrefKeys.SelectedLevel_escape, s);
        // The contract menu's training start writes only the story key before loading this scene.
        f.SetPref(PrefKeys.SelectedLevel, 3);
        f.Boot();
        // Exactly one level may be on: with 6 stored that is Level6, and with nothing stored
        // Level0, although the story key holds 3.
        for (int i = 0; i < f.LevelCount; i++) Assert.Equal(i == expectedShown, f.Shown("Level" + i));
        Assert.Equal(3, f.Pref(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void ANewSceneRegistersItsOwnController()
    {
        var f = new EscapeFixture().Boot();
        // The fixture's Controller reads the static field on each access, so the old instance is
        // kept here to compare with the one that replaces it after the restart.
        var first = f.Controller;
        first.restartGame();
        f.Host.Step();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, GameplayScript_Handler2.gsh);
        Assert.True(GameplayScript_Handler2.gsh!.IsAlive);
    }
}
