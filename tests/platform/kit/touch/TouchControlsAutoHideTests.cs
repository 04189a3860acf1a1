/*
 * Boots the story scene with level 1 selected and takes one host through four phases in order: the
 * opening cutscene, keyboard play, a drag on the stick, and the keyboard again. Each phase starts
 * from the state the last one left, so the steps can't be reordered. `Drawn` is checked along with
 * the stick's image and the hint panel.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Kit.Touch;

/// <summary>The on-screen controls stay hidden on a desktop (key hints instead) until a touch-style drag, and step aside for the keyboard and for cutscenes.</summary>
[Collection(GameStateCollection.Name)]
public class TouchControlsAutoHideTests
{
    [Fact]
    public void HiddenWithKeyHintsUntilADragOfTheStickAndAgainWhenTheKeyboardPlays()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 1);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        var hide = host.Engine.Components<TouchControlsAutoHide>().Single();
        var stick = host.Find("Stick");
        var hints = host.Find("ControlsHints");
        host.RunFrames(30);
        Assert.False(hide.Drawn, "the opening's cameras have the view");
        Assert.False(hints.ActiveSelf, "no key hints over a cutscene");
        host.RunUntil(() => GameplayScript_Handler.gsh!.Player.ActiveInHierarchy, 15, "the player shows");
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click());
        host.RunFrames(3);
        Assert.False(hide.Drawn, "a desktop player starts with no on-screen controls");
        Assert.False(stick.GetComponent<UIImage>()!.Enabled);
        // `Drawn` is false in the cutscene as well, so the visible hints are what tells desktop
        // play apart from it.
        Assert.True(hints.ActiveInHierarchy);
        Assert.Equal("WASD move  ·  Left Shift run  ·  Space punch  ·  F hard punch  ·  Esc pause", hints.FindDescendant("Text")!.GetComponent<UIText>()!.Text);
        // The punch button names its key under its label, and is still clicked by its label.
        Assert.Equal("PUNCH", host.Engine.Ui.FindButton("Punch")!.Label);
        Assert.Equal("Space", host.Find("Punch").FindDescendant("KeyHint")!.GetComponent<UIText>()!.Text);
        // Only the drawing stops: the stick is still there to be grabbed.
        Assert.True(stick.ActiveInHierarchy);

        var centre = host.Engine.Ui.ToWindow(host.Engine.Ui.RectOf(stick)!.Value.Center);
        // The stick's centre is converted because pointer input is in window coordinates. Two
        // pressed samples 40 units apart, with no release between them, make this a drag and not a
        // tap.
        host.Engine.Input.InjectPointer(centre, true);
        host.Engine.Input.InjectPointer(centre + new Vector2(0, -40), true);
        host.RunFrames(3);
        Assert.True(hide.Drawn, "a drag on the stick brings the controls");
        Assert.True(stick.GetComponent<UIImage>()!.Enabled);
        Assert.False(hints.ActiveSelf);
        host.Engine.Input.InjectPointer(centre, false);
        host.RunFrames(2);

        host.Engine.Input.InjectHold(Key.W, true);
        host.RunFrames(3);
        host.Engine.Input.InjectHold(Key.W, false);
        // The key's release is injected but no frame runs after it, so these checks read the state
        // left by the three frames with W held.
        Assert.False(hide.Drawn);
        Assert.False(stick.GetComponent<UIImage>()!.Enabled);
        Assert.True(hints.ActiveSelf);
    }
}
