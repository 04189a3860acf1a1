using System.Numerics;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>The whole game with a controller alone: the menu with the d-pad and A, then play.</summary>
[Collection(GameStateCollection.Name)]
public class GamepadPlayTests
{
    [Fact]
    public void ThePadGoesFromTheMainPageIntoAnEscapeLevelMovesPunchesAndPauses()
    {
        var pad = new FakeInput { PadConnected = true };
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true, input: pad,
            reachability: HouseholdHero.Platform.Services.NetworkReachability.NotReachable);  // no pause ad over the dialog
        host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 5);
        host.Boot();
        void Press(PadButton b) { pad.Tap(b); host.RunFrames(2); }

        Press(PadButton.DPadDown);
        Assert.Equal("PlayButton", host.Engine.Ui.Focus.Focused?.GameObject.Name);
        Press(PadButton.A);
        Assert.True(host.Shown("Modes"));
        // B is back; A on Play again, then across to the escape card.
        Press(PadButton.B);
        Assert.True(host.Shown("MainMenu"));
        Press(PadButton.A);
        Press(PadButton.DPadRight);
        Assert.Equal("EscapeModeButton", host.Engine.Ui.Focus.Focused?.GameObject.Name);
        Press(PadButton.A);
        Assert.True(host.Shown("EscapeLevels"));
        Press(PadButton.A);
        host.RunUntil(() => host.Scene.BuildIndex == SceneIndex.EscapeGameplay && host.Engine.Components<PlayerRig>().Any(r => r.IsActiveAndEnabled), 10, "the escape level to start");
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.SelectedLevel_escape));
        Assert.Equal(InputDevice.Gamepad, host.Engine.Input.LastDevice);
        Assert.Equal("A", host.Find("Punch").FindDescendant("KeyHint")!.GetComponent<UIText>()!.Text);

        // The level's tip covers the play until it is read: the pad's A, already on its OK, closes it.
        host.RunUntil(() => host.Shown("GuidePopUp"), 5, "the level's tip");
        Assert.Equal("GuideOk", host.Engine.Ui.Focus.Focused?.GameObject.Name);
        Press(PadButton.A);
        Assert.False(host.Shown("GuidePopUp"));

        var rig = host.Engine.Components<PlayerRig>().First(r => r.IsActiveAndEnabled);
        var start = rig.Transform.Position;
        pad.LeftStick = new Vector2(0, -1);
        host.RunSeconds(1);
        pad.LeftStick = Vector2.Zero;
        Assert.True(Vector3.Distance(start, rig.Transform.Position) > 1f, "the left stick moves the player");

        float yaw = rig.FollowCamera.Yaw;
        pad.RightStick = new Vector2(1, 0);
        host.RunSeconds(0.5);
        pad.RightStick = Vector2.Zero;
        Assert.NotEqual(yaw, rig.FollowCamera.Yaw);

        pad.Tap(PadButton.A);
        host.Step();
        Assert.True(rig.Melee.IsAttacking || rig.Melee.CooldownLeft > 0, "A punches");

        host.RunFrames(2);
        Press(PadButton.Start);
        Assert.True(host.Shown("pauseScreen"));
        // B is the back key: it pauses again, as in every phase; A presses the focused Resume.
        Press(PadButton.B);
        Assert.True(host.Shown("pauseScreen"));
        Press(PadButton.A);
        Assert.False(host.Shown("pauseScreen"));

        // A key puts the hints back on the keyboard.
        host.Engine.Input.InjectTap(Key.W);
        host.RunFrames(2);
        Assert.Equal("Space", host.Find("Punch").FindDescendant("KeyHint")!.GetComponent<UIText>()!.Text);
    }
}
