/*
 * Checks clicking, layout scaling and key state through a booted engine. Layout works in a
 * reference space of 1280 x 720 that is scaled to the window, so the tests state positions in
 * reference units and Click converts them before sending a pointer press and release. Hit testing
 * picks the front object at a point, whether or not it is a button. The last test covers how long
 * a tapped and a held key are reported.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.UI;

public class UISystemTests
{
    private static UIButton MakeButton(GameObject parent, string name, UIRect rect, string label, Action onClick)
    {
        var go = parent.AddChild(name);
        go.AddComponent(rect);
        go.AddComponent(new UIImage());
        var b = go.AddComponent(new UIButton());
        var l = go.AddChild("Label");
        l.AddComponent(new UIText { Text = label });
        b.OnClick.Add(onClick);
        return b;
    }

    /// <summary>
    /// Takes a point in reference units. Press and release are both queued before any frame runs,
    /// and two frames give the engine time to handle them.
    /// </summary>
    private static void Click(TestHost host, Vector2 referencePoint)
    {
        var p = host.Engine.Ui.ToWindow(referencePoint);
        host.Engine.Input.InjectPointer(p, true);
        host.Engine.Input.InjectPointer(p, false);
        host.RunFrames(2);
    }

    [Fact]
    public void AClickIsAPressAndReleaseOverTheButtonAndADialogInFrontTakesIt()
    {
        int clicks = 0;
        GameObject dialog = null!;
        UIButton button = null!;
        using var host = TestHost.WithScene(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            button = MakeButton(canvas, "Play", UIRect.Centered(0, 0, 200, 80), "Play", () => clicks++);
            // Added after the button, so it lies in front of it, and it stretches over the whole
            // canvas. Hidden at first, it leaves the first clicks alone.
            dialog = canvas.AddChild("Dialog");
            dialog.AddComponent(UIRect.Stretch());
            dialog.AddComponent(new UIPanel { Color = new Rgba(0, 0, 0, 128) });
            dialog.SetActive(false);
        }).Boot();

        var center = host.Engine.Ui.RectOf(button.GameObject)!.Value.Center;
        // An offset of (0, 0) from the centre of 1280 x 720 is (640, 360).
        Assert.Equal(new Vector2(640, 360), center);
        Click(host, center);
        Assert.Equal(1, clicks);

        Click(host, new Vector2(10, 10));
        Assert.Equal(1, clicks);

        dialog.SetActive(true);
        // The panel has no click handler but still takes the hit, so the button behind it gets
        // nothing.
        Assert.Same(dialog, host.Engine.Ui.HitTest(center).Hit);
        Click(host, center);
        Assert.Equal(1, clicks);

        dialog.SetActive(false);
        button.Interactable = false;
        Click(host, center);
        Assert.Equal(1, clicks);
        // A button that cannot be used is not found by name either, and it is found again once it
        // is switched back on.
        Assert.Null(host.Engine.Ui.FindButton("Play"));
        button.Interactable = true;
        Assert.Same(button, host.Engine.Ui.FindButton("Play"));
    }

    [Fact]
    public void TheLayoutScalesTheReferenceSpaceToTheWindow()
    {
        UIButton corner = null!;
        using var host = TestHost.WithScene(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            // Anchored to the bottom right corner: the centre is at (1280 - 60, 720 - 40) = (1220,
            // 680). Taking off half of 100 x 60 puts the top left at (1170, 650).
            corner = MakeButton(canvas, "Corner", UIRect.At(1, 1, -60, -40, 100, 60), "X", () => { });
        }).Boot();
        host.Engine.Screen.Width = 2560;
        host.Engine.Screen.Height = 1440;
        // 2560 / 1280 = 2. The rectangle stays in reference units whatever the window size; only
        // ToWindow applies the scale, turning (1220, 680) into (2440, 1360).
        Assert.Equal(2f, host.Engine.Ui.Scale);
        var rect = host.Engine.Ui.RectOf(corner.GameObject)!.Value;
        Assert.Equal(new UIRectangle(1170, 650, 100, 60), rect);
        Assert.Equal(new Vector2(2440, 1360), host.Engine.Ui.ToWindow(rect.Center));
    }

    [Fact]
    public void TheBackKeyIsAnEscapeKeyDownInThisFrameOnly()
    {
        using var host = new TestHost().Boot();
        var input = host.Engine.Input;
        input.InjectTap(Key.Escape);
        host.Step();
        Assert.True(input.BackKeyDown);
        // The tap has ended by this second frame, so the key is neither newly down nor held.
        host.Step();
        Assert.False(input.BackKeyDown);
        Assert.False(input.GetKey(Key.Escape));

        // Unlike a tap, a hold lasts until it is released: the key counts as newly down in the
        // first frame only, but as held in both.
        input.InjectHold(Key.W, true);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.True(input.GetKeyDown(Key.W));
        host.Step();
        Assert.False(input.GetKeyDown(Key.W));
        Assert.True(input.GetKey(Key.W));
    }
}
