using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Input;

/// <summary>
/// A click or a key tap that starts and ends between two frames, as a device that samples once a
/// frame reports it: a release with no press before it, or a press with the key already up.
/// </summary>
public class QuickInputTests
{
    /// <summary>Plays back one device frame per poll, then reports nothing.</summary>
    private sealed class ScriptedSource(params Action<InputFrame>[] frames) : IInputSource
    {
        private int _next;

        public void Poll(InputFrame into)
        {
            if (_next < frames.Length) frames[_next++](into);
        }
    }

    private static (TestHost Host, Func<int> Clicks) MenuWithAButton(IInputSource source)
    {
        int clicks = 0;
        var host = new TestHost(new SceneTable().Add("Menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var go = canvas.AddChild("Play");
            go.AddComponent(UIRect.Centered(0, 0, 200, 80));
            go.AddComponent(new UIImage());
            go.AddComponent(new UIButton()).OnClick.Add(() => clicks++);
        }), input: source);
        host.Boot();
        return (host, () => clicks);
    }

    private static Action<InputFrame> At(Vector2 p, bool held = false, bool released = false) => f =>
    {
        f.PointerPosition = p;
        f.PointerHeld = held;
        f.PointerReleased = released;
    };

    [Fact]
    public void AReleaseWithNoPressSeenIsAWholeClick()
    {
        var centre = new Vector2(640, 360);
        var (host, clicks) = MenuWithAButton(new ScriptedSource(At(centre), At(centre, released: true), At(centre), At(centre)));
        using (host)
        {
            host.Step();
            host.Step();
            Assert.True(host.Engine.Input.PointerPressed);
            Assert.Equal(0, clicks());
            host.Step();
            Assert.True(host.Engine.Input.PointerReleased);
            Assert.Equal(1, clicks());
            host.RunFrames(3);
            Assert.Equal(1, clicks());
        }
    }

    [Theory]
    // An ordinary click: pressed in one frame, released in a later one.
    [InlineData(true)]
    // A release off the button after a press on it is no click.
    [InlineData(false)]
    public void SlowClicksAreUnchanged(bool releaseOnTheButton)
    {
        var centre = new Vector2(640, 360);
        var off = releaseOnTheButton ? centre : new Vector2(10, 10);
        var (host, clicks) = MenuWithAButton(new ScriptedSource(At(centre, held: true), At(centre, held: true), At(off, released: true), At(off)));
        using (host)
        {
            host.RunFrames(5);
            Assert.Equal(releaseOnTheButton ? 1 : 0, clicks());
        }
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsDownForOneFrameThenUp()
    {
        var (host, _) = MenuWithAButton(new ScriptedSource(_ => { }, f => f.Pressed.Add(Key.Escape)));
        using (host)
        {
            host.Step();
            host.Step();
            var input = host.Engine.Input;
            Assert.True(input.GetKeyDown(Key.Escape));
            Assert.True(input.GetKey(Key.Escape));
            Assert.True(input.BackKeyDown);
            host.Step();
            Assert.False(input.GetKey(Key.Escape));
            Assert.True(input.GetKeyUp(Key.Escape));
            host.Step();
            Assert.False(input.GetKeyUp(Key.Escape));
        }
    }
}
