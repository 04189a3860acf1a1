/*
 * Tests the replay format in memory, without starting the program. The first test sends frames
 * through ReplayInput.Describe and Parse and compares every input field it sets. The second hands
 * broken texts to ReplayReader.Read and checks the line number and message of the ScriptException.
 */
using System.Numerics;
using HouseholdHero.Desktop.Automation.Replays;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Desktop.Automation.Replays;

/// <summary>The replay file: what a frame line keeps, what the reader refuses, and which script steps it records.</summary>
public class ReplayFileTests
{
    [Fact]
    public void FrameLinesKeepEveryInputTheGameSaw()
    {
        var quiet = new ReplayInput();
        var walk = new ReplayInput { PointerPosition = new Vector2(640.5f, 360.25f), PointerHeld = true, Delta = new Vector2(3, -1) };
        walk.Held.UnionWith([Key.W, Key.LeftShift]);
        walk.Pressed.UnionWith([Key.W, Key.LeftShift]);
        // E went down and up between two frames: pressed, not held, by the time the frame was read.
        var tap = new ReplayInput { PointerPosition = walk.PointerPosition, SecondaryHeld = true, Scroll = -1.5f };
        // W is held but not in Pressed, since it went down in the frame before; E is the reverse.
        // The two sets must therefore survive separately.
        tap.Held.Add(Key.W);
        tap.Pressed.Add(Key.E);
        // The pad leaning and pressing while a walk sets the axes.
        var pad = new ReplayInput { PadConnected = true, LeftStick = new Vector2(0.5f, -0.25f), RightStick = new Vector2(-1, 0), Axes = new Vector2(0.7f, 1) };
        pad.PadHeld.UnionWith([PadButton.A, PadButton.RightTrigger]);

        // A frame line is written and read relative to the frame before it, so Describe and Parse
        // must get the same predecessor. The quiet frame serves as the start and again as the last
        // frame, which shows that held keys, sticks and pointer state also go back to nothing.
        var before = quiet;
        foreach (var frame in new[] { walk, tap, pad, quiet })
        {
            var line = frame.Describe(before);
            var read = ReplayInput.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), before, out var error);
            Assert.True(read != null, error);
            Assert.True(frame.Held.SetEquals(read.Held), line);
            Assert.True(frame.Pressed.SetEquals(read.Pressed), line);
            Assert.Equal((frame.PointerPosition, frame.PointerHeld, frame.SecondaryHeld, frame.Delta, frame.Scroll),
                (read.PointerPosition, read.PointerHeld, read.SecondaryHeld, read.Delta, read.Scroll));
            Assert.Equal((frame.PadConnected, frame.LeftStick, frame.RightStick, frame.Axes), (read.PadConnected, read.LeftStick, read.RightStick, read.Axes));
            Assert.True(frame.PadHeld.SetEquals(read.PadHeld), line);
            // Carries on from the frame that was read, not the one written, as a reader of a whole
            // file would.
            before = read;
        }
    }

    [Theory]
    [InlineData("seed 1\nframes\n", 1, "must start with 'replay 1'")]
    [InlineData("replay 7\nframes\n", 1, "replay version 7 is not one this build plays")]
    [InlineData("replay 1\nseed 1\n", 2, "no 'frames' line")]
    [InlineData("replay 1\nspeed 2\nframes\n", 2, "'speed' is not a replay header line")]
    [InlineData("replay 1\nframes\nf fast\n", 3, "'fast' is not a number of seconds")]
    [InlineData("replay 1\nframes\nf 0.02 held=W+Jump\n", 3, "'held=W+Jump' can't be read")]
    [InlineData("replay 1\nframes\nf 0.02 stick=1\n", 3, "'stick' is not a frame field")]
    [InlineData("replay 1\nframes\nf 0.02 padheld=A+Z\n", 3, "'padheld=A+Z' can't be read")]
    [InlineData("replay 1\nframes\nf 0.02\nclick Play\n", 4, "'click' can't follow a frame")]
    [InlineData("replay 1\nframes\nf 0.02\nnet 9\n", 4, "9 is not a network state")]
    public void TheReaderRefusesALineItCannotPlayNamingIt(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ReplayReader.Read("r.replay", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }
}
