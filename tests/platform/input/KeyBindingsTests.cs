/*
 * Checks the rules for changing keys: one key serves one action, and some keys are reserved.
 * TrySet judges a single change against the current bindings, while Load judges a whole saved set
 * together and returns what it passed over.
 */
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Platform.Input;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(GameAction.Punch, Key.F, "F already does Hard punch")]
    [InlineData(GameAction.Fire, Key.W, "W already does Move forward")]
    [InlineData(GameAction.Reload, Key.Escape, "Escape is kept for menus and the window")]
    [InlineData(GameAction.Run, Key.F11, "F11 is kept for menus and the window")]
    public void AKeyTakenOrKeptIsRefusedWithWhy(GameAction action, Key key, string why)
    {
        var b = new KeyBindings();
        var before = b.KeyOf(action);
        Assert.False(b.TrySet(action, key, out var refusal));
        Assert.Equal(why, refusal);
        Assert.Equal(before, b.KeyOf(action));
    }

    [Fact]
    public void AChangeIsAnnouncedAndResetBringsEveryDefaultBack()
    {
        var b = new KeyBindings();
        int changes = 0;
        b.Changed += () => changes++;
        Assert.True(b.TrySet(GameAction.Punch, Key.G, out _));
        // Setting the key an action already has succeeds but changes nothing, so it is not
        // announced.
        Assert.True(b.TrySet(GameAction.Punch, Key.G, out _));
        Assert.Equal(1, changes);
        Assert.Equal(Key.G, b.KeyOf(GameAction.Punch));
        b.ResetToDefaults();
        // The reset is announced once as a whole.
        Assert.Equal(2, changes);
        foreach (var (action, key) in b.All) Assert.Equal(KeyBindings.DefaultOf(action), key);
    }

    [Fact]
    public void LoadingKeepsWhatIsSoundAndPassesOverTheRest()
    {
        var b = new KeyBindings();
        // Punch may take F here, although TrySet refuses that above, because HardPunch gives it up
        // in the same set.
        var skipped = b.Load(new Dictionary<string, string>
        {
            ["Punch"] = "F",          // swapped with hard punch below: both sound
            ["HardPunch"] = "Space",
            ["Fire"] = "Escape",      // reserved
            ["Jump"] = "J",           // no such action
            ["Reload"] = "Banana",    // no such key
            ["Run"] = "G",
            ["MoveLeft"] = "G",       // two actions on one key: neither gets it
        });
        Assert.Equal(Key.F, b.KeyOf(GameAction.Punch));
        Assert.Equal(Key.Space, b.KeyOf(GameAction.HardPunch));
        // An entry passed over leaves its action on the default key.
        Assert.Equal(Key.E, b.KeyOf(GameAction.Fire));
        Assert.Equal(Key.R, b.KeyOf(GameAction.Reload));
        Assert.Equal(Key.LeftShift, b.KeyOf(GameAction.Run));
        Assert.Equal(Key.A, b.KeyOf(GameAction.MoveLeft));
        // The five are Fire, Jump, Reload, Run and MoveLeft.
        Assert.Equal(5, skipped.Count);
    }
}
