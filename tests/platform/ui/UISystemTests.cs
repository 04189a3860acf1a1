/*
 * Checks the UI system through a booted test host: pointer clicks and hit tests, the layout's
 * scaling to the window, tall and wide canvases, and how long a key counts as down. The tests
 * build a scene with MakeButton, then compare rectangles and hits with values worked out from
 * anchors and offsets. Layout positions are in reference units and the pointer works in window
 * pixels, so Click converts with ToWindow before it injects a press and a release and runs frames.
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
    /// <summary>
    /// The caller's rect alone decides where the button lies; the label is a child object with no
    /// rect of its own. The returned component is what tests compare hits against.
    /// </summary>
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
    /// Takes a point in reference units, as RectOf gives it. Press and release are queued together,
    /// and the two frames let both be handled before the caller counts clicks.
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
            dialog = canvas.AddChild("Dialog");
            dialog.AddComponent(UIRect.Stretch());
            // Half transparent, yet it still takes the hit: the button shows through but can't be
            // clicked.
            dialog.AddComponent(new UIPanel { Color = new Rgba(0, 0, 0, 128) });
            dialog.SetActive(false);
        }).Boot();

        var center = host.Engine.Ui.RectOf(button.GameObject)!.Value.Center;
        // The reference space is 1280 by 720, so an object centred with no offset has its middle
        // at (640, 360).
        Assert.Equal(new Vector2(640, 360), center);
        Click(host, center);
        Assert.Equal(1, clicks);

        // The button covers x 540 to 740 and y 320 to 400, so this point misses it.
        Click(host, new Vector2(10, 10));
        Assert.Equal(1, clicks);

        dialog.SetActive(true);
        Assert.Same(dialog, host.Engine.Ui.HitTest(center).Hit);
        Click(host, center);
        Assert.Equal(1, clicks);

        dialog.SetActive(false);
        // A button that isn't interactable ignores clicks and is also left out of FindButton,
        // until it is switched on again.
        button.Interactable = false;
        Click(host, center);
        Assert.Equal(1, clicks);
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
            corner = MakeButton(canvas, "Corner", UIRect.At(1, 1, -60, -40, 100, 60), "X", () => { });
        }).Boot();
        // No frame runs after the resize, so the scale and rectangles read below must follow the
        // new size at once.
        host.Engine.Screen.Width = 2560;
        host.Engine.Screen.Height = 1440;
        Assert.Equal(2f, host.Engine.Ui.Scale);
        var rect = host.Engine.Ui.RectOf(corner.GameObject)!.Value;
        // The anchor is the bottom right corner, (1280, 720). The offset puts the centre at (1220,
        // 680), and half the size taken off gives (1170, 650). At scale 2 the centre lands on
        // window pixel (2440, 1360).
        Assert.Equal(new UIRectangle(1170, 650, 100, 60), rect);
        Assert.Equal(new Vector2(2440, 1360), host.Engine.Ui.ToWindow(rect.Center));
    }

    [Theory]
    // A phone-shaped window: the tall canvas at full size, the wide one as before, 0.5625 of its size.
    [InlineData(720, 1280, true)]
    // A wide window: every canvas in the wide reference, tall places unused.
    [InlineData(1280, 720, false)]
    public void ATallWindowLaysOutTallCanvasesAtFullSizeAndShrinksTheWideOnes(int width, int height, bool tall)
    {
        UIButton tallCorner = null!, wideCorner = null!, moved = null!;
        using var host = TestHost.WithScene(s =>
        {
            var tallCanvas = s.CreateObject("TallCanvas");
            tallCanvas.AddComponent(new Canvas { FitsTall = true });
            tallCorner = MakeButton(tallCanvas, "TallCorner", UIRect.At(1, 1, -60, -40, 100, 60), "X", () => { });
            // In the tall window the centre is (360, 300) and the size 680 by 80, which gives the
            // corner (20, 260). In the wide one it is (640, 100) and 900 by 60, which gives (190,
            // 70).
            moved = MakeButton(tallCanvas, "Moved", UIRect.At(0.5f, 0, 0, 100, 900, 60).OrTall(UIRect.At(0.5f, 0, 0, 300, 680, 80)), "Strip", () => { });
            var wideCanvas = s.CreateObject("WideCanvas");
            wideCanvas.AddComponent(new Canvas());
            // The tall place here must go unused because this canvas doesn't set FitsTall. It is
            // small and in the opposite corner, so taking it would fail the checks below.
            wideCorner = MakeButton(wideCanvas, "WideCorner", UIRect.At(1, 1, -60, -40, 100, 60).OrTall(UIRect.At(0, 0, 50, 50, 10, 10)), "X", () => { });
        }).Boot();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var ui = host.Engine.Ui;
        Assert.Equal(tall, ui.IsTall);
        Assert.Equal(1f, ui.Scale, 3);
        Assert.Equal(new Vector2(width, height), ui.CanvasSize);

        var items = ui.Layout();
        // Single also demands that the button is laid out exactly once.
        UIDrawItem Item(UIButton b) => items.Single(i => i.Element == b.GameObject);
        // Corners stay in the window's corners in both canvases.
        Assert.Equal(new UIRectangle(width - 110, height - 70, 100, 60), Item(tallCorner).Rect);
        Assert.Equal(1f, Item(tallCorner).Zoom);
        // 0.5625 is 720 / 1280, the tall window's width over the wide reference width.
        float zoom = tall ? 0.5625f : 1f;
        var wide = Item(wideCorner);
        Assert.Equal(zoom, wide.Zoom, 4);
        // The button ends 10 units from the edge: offset 60 less half its width of 100. The gap
        // shrinks with the canvas, so in the tall window it is 5.625 and the right edge is at
        // 714.375.
        Assert.Equal(width - 10 * zoom, wide.Rect.X + wide.Rect.Width, 2);
        Assert.Equal(height - 10 * zoom, wide.Rect.Y + wide.Rect.Height, 2);
        Assert.Equal(100 * zoom, wide.Rect.Width, 2);
        // The tall place is taken only on a canvas with a tall layout, in a tall window.
        Assert.Equal(tall ? new UIRectangle(20, 260, 680, 80) : new UIRectangle(190, 70, 900, 60), Item(moved).Rect);
        // The pointer hits what is drawn on either canvas.
        Assert.Same(wideCorner, ui.HitTest(wide.Rect.Center).Button);
        Assert.Same(moved, ui.HitTest(Item(moved).Rect.Center).Button);
    }

    [Fact]
    public void TheBackKeyIsAnEscapeKeyDownInThisFrameOnly()
    {
        using var host = new TestHost().Boot();
        var input = host.Engine.Input;
        // A tap is only queued here; the next step shows it as down and the one after as released.
        input.InjectTap(Key.Escape);
        host.Step();
        Assert.True(input.BackKeyDown);
        host.Step();
        Assert.False(input.BackKeyDown);
        Assert.False(input.GetKey(Key.Escape));

        // A hold, unlike a tap, lasts until it is let go. The axis is at its full 1 in the first
        // frame, while GetKeyDown is true for that frame alone and GetKey stays true.
        input.InjectHold(Key.W, true);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.True(input.GetKeyDown(Key.W));
        host.Step();
        Assert.False(input.GetKeyDown(Key.W));
        Assert.True(input.GetKey(Key.W));
    }
}
