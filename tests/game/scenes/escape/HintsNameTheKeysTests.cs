/*
 * Checks that the escape level's tip names the controls in force. Each test prepares the input,
 * then TipOf boots the level, waits for the tip to open and returns its text. Key bindings are
 * changed before that boot, while the pad is used with the tip already open.
 */
using System.Globalization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

/// <summary>The level tips name the key the player has bound, and the pad's button once the pad is used.</summary>
[Collection(GameStateCollection.Name)]
public class HintsNameTheKeysTests
{
    [Theory]
    [InlineData(0, false, "Walk with WASD, punch with Space.")]
    [InlineData(0, true, "Walk with WASD, punch with J.")]
    [InlineData(4, true, "Press G for a hard punch")]
    public void TheTipNamesTheBoundKey(int level, bool remapped, string expected)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        if (remapped)
        {
            // A refused binding fails here, rather than later as a puzzling difference in the
            // tip's text.
            Assert.True(host.Engine.Input.Bindings.TrySet(GameAction.Punch, Key.J, out _));
            Assert.True(host.Engine.Input.Bindings.TrySet(GameAction.HardPunch, Key.G, out _));
        }
        Assert.Contains(expected, TipOf(host, level));
    }

    [Fact]
    public void OnceThePadIsUsedTheTipNamesItsButtonAndStick()
    {
        // The pad is connected from the start, yet the first tip still names Space: it is use, not
        // connection, that switches the wording.
        var pad = new FakeInput { PadConnected = true };
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true, input: pad);
        Assert.Contains("punch with Space.", TipOf(host, 0));
        // The pad picked up while the tip is open.
        pad.Tap(PadButton.DPadDown);
        // Gives the tap time to be read and the open tip to be rewritten, with no second boot.
        host.RunFrames(2);
        Assert.Contains("Walk with the left stick, punch with A.", host.Find("GuideText").GetComponent<UIText>()!.Text);
    }

    private static string TipOf(TestHost host, int level)
    {
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, level);
        // At least one level is always unlocked: level 0 stores 1, level 4 stores 4.
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, Math.Max(1, level));
        host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunUntil(() => host.Shown("GuidePopUp"), 5, "the level's tip");
        return host.Find("GuideText").GetComponent<UIText>()!.Text;
    }
}
