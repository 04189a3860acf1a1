/*
 * Feeds controller state through a FakeInput and reads the result back from the engine's input.
 * The tests change the fake's fields and then step the host, because a change is seen only when a
 * step polls the device. Held buttons come out as actions, stick positions as axes or the look
 * vector, and the connection flag decides whether either counts.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Input;

/// <summary>The controller through the input layer: sticks, action buttons, the last device and hot-plug.</summary>
public class GamepadInputTests
{
    [Theory]
    [InlineData(GameAction.Punch, PadButton.A)]
    [InlineData(GameAction.HardPunch, PadButton.X)]
    [InlineData(GameAction.Fire, PadButton.RightTrigger)]
    [InlineData(GameAction.Reload, PadButton.Y)]
    [InlineData(GameAction.Run, PadButton.LeftTrigger)]
    public void EachActionHasItsPadButton(GameAction action, PadButton button)
    {
        var pad = new FakeInput { PadConnected = true };
        using var host = new TestHost(input: pad).Boot();
        pad.PadHeld.Add(button);
        host.Step();
        Assert.True(host.Engine.Input.GetActionDown(action));
        // The button is still held, so the action stays on while its down signal, good for one
        // frame, is gone.
        host.Step();
        Assert.True(host.Engine.Input.GetAction(action));
        Assert.False(host.Engine.Input.GetActionDown(action));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the remaining travel stretched to the full range: 0.1
    /// gives 0, 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, and 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.6f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void TheLeftStickMovesPastItsDeadZone(float x, float horizontal, float vertical)
    {
        var pad = new FakeInput { PadConnected = true, LeftStick = new Vector2(x, 0) };
        using var host = new TestHost(input: pad).Boot();
        host.Step();
        Assert.Equal(horizontal, host.Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, host.Engine.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void PulledBackTheStickWalksBackAndTheRightStickLooks()
    {
        var pad = new FakeInput { PadConnected = true, LeftStick = new Vector2(0, 1), RightStick = new Vector2(-1, 0) };
        using var host = new TestHost(input: pad).Boot();
        host.Step();
        // The device counts a stick pulled back as positive Y while the Vertical axis counts
        // forward as positive, so the sign is turned here.
        Assert.Equal(-1, host.Engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(-1, 0), host.Engine.Input.LookStick);
        Assert.Equal(InputDevice.Gamepad, host.Engine.Input.LastDevice);
    }

    [Fact]
    public void UnpluggingLetsGoOfEverythingAndPluggingInAgainIsSeen()
    {
        var pad = new FakeInput { PadConnected = true };
        using var host = new TestHost(input: pad).Boot();
        var changes = new List<bool>();
        host.Engine.Input.PadConnectionChanged += changes.Add;
        pad.PadHeld.Add(PadButton.A);
        pad.LeftStick = new Vector2(1, 0);
        host.Step();
        Assert.True(host.Engine.Input.GetAction(GameAction.Punch));

        // The device may still report stale state the frame it goes; none of it counts.
        pad.PadConnected = false;
        host.Step();
        Assert.False(host.Engine.Input.PadConnected);
        Assert.False(host.Engine.Input.GetAction(GameAction.Punch));
        Assert.Equal(0, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(InputDevice.KeyboardMouse, host.Engine.Input.LastDevice);

        pad.PadConnected = true;
        host.Step();
        // The button was never taken out of PadHeld, yet it counts as newly pressed, because
        // unplugging had let go of it.
        Assert.True(host.Engine.Input.GetActionDown(GameAction.Punch));
        // The first true comes from the first step after subscribing: a pad present from the start
        // is announced too.
        Assert.Equal([true, false, true], changes);
    }
}
