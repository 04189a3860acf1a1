/*
 * Drives native popups through `PopupService` by key, pointer and button label, and checks the
 * geometry that `PopupLayout` gives them. The interactive tests start from `Open`, which shows a
 * two-button popup whose actions write to a shared log, so the log tells which action ran and how
 * often. The layout tests need no host: they pass in an estimated text width and check the
 * resulting lines and rectangles.
 */
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Services;
using HouseholdHero.Tests.Support;
using HouseholdHero.Tests.Game.Monetization;

namespace HouseholdHero.Tests.Platform.Popups;

public class PopupServiceTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. A deconstructed tuple can't be
    /// declared with `using`, so each test assigns the host to an `owner` variable for that
    /// purpose.
    /// </summary>
    private static (TestHost, PopupService, List<string>, NativePopup) Open()
    {
        var host = new TestHost().Boot();
        var popups = PopupService.For(host.Engine);
        var log = new List<string>();
        var popup = new NativePopup("Exit Game", "Do you really want to exit?")
            .AddButton("Yes", () => log.Add("yes"))
            .AddButton("No", () => log.Add("no"))
            .SetDismissAction(() => log.Add("dismissed"));
        popups.Show(popup);
        return (host, popups, log, popup);
    }

    [Fact]
    public void AnOpenPopupTakesTheGamesInputAndTheBackKeyDismissesIt()
    {
        var (host, popups, log, popup) = Open();
        using var owner = host;
        host.Engine.Input.InjectTap(Key.Escape);
        host.Step();
        Assert.False(host.Engine.Input.BackKeyDown);   // the game never sees this back key
        Assert.False(popup.IsOpen);
        Assert.Equal(new[] { "dismissed" }, log);
        // The same instance is also registered as the engine's popup driver service, so callers
        // that look it up there act on the same open popups.
        Assert.Same(popups, host.Engine.Services.Get<IPopupScriptDriver>());
    }

    /// <summary>
    /// In each row the last key presses and those before it only move the focus. With three Tabs
    /// the focus goes to "Yes", then "No", then wraps round to "Yes". With Right then Left it ends
    /// on "No", which is drawn left of "Yes".
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter, Key.Enter }, "yes")]
    // "Yes", the first button, is drawn rightmost: the arrows go by the drawing, Tab by the order.
    [InlineData(new[] { Key.Right, Key.Left, Key.Space }, "no")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Enter }, "yes")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Enter }, "yes")]
    public void TheKeysFocusAPopupButtonBeforeTheyPressIt(Key[] keys, string pressed)
    {
        var (host, popups, log, popup) = Open();
        using var owner = host;
        foreach (var k in keys.SkipLast(1))
        {
            host.Engine.Input.InjectTap(k);
            host.RunFrames(2);
        }
        // A first Enter only shows the focus: a two-button popup is never answered by one stray key.
        Assert.True(popup.IsOpen);
        Assert.True(popups.FocusedButton >= 0);
        host.Engine.Input.InjectTap(keys[^1]);
        host.RunFrames(2);
        Assert.False(popup.IsOpen);
        Assert.Equal([pressed], log);
    }

    [Fact]
    public void PressingAButtonRunsItsActionOnlyAndClosesThePopup()
    {
        var (host, popups, log, popup) = Open();
        using var owner = host;
        // The label is matched without regard to case or surrounding spaces: " no " finds "No".
        Assert.True(popups.Press(" no ", out _));
        Assert.False(popup.IsOpen);
        // The extra step gives a wrongly queued dismissal the chance to run; the log must still
        // hold only "no".
        host.Step();
        Assert.Equal(new[] { "no" }, log);
        Assert.False(popups.Press("Yes", out var error));
        Assert.Equal("no popup is open", error);
    }

    [Fact]
    public void AnUnknownLabelNamesTheButtonsThereAre()
    {
        var (host, popups, _, popup) = Open();
        using var owner = host;
        Assert.False(popups.Press("Maybe", out var error));
        // The error lists the labels in the order they were added, and the failed press leaves the
        // popup open for another try.
        Assert.Contains("\"Yes\", \"No\"", error);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void ThePointerPressesWhatIsDrawnAndATapOutsideDismisses()
    {
        var (host, popups, log, popup) = Open();
        using var owner = host;
        var layout = popups.LayoutOf(popup);
        // The first button is the positive one, drawn rightmost.
        Assert.True(layout.Buttons[0].X > layout.Buttons[1].X);
        // Layout rectangles are in the interface's reference units, while pointer input is in
        // window coordinates, hence the conversion. Press and release are both injected before any
        // frame runs.
        void Tap(System.Numerics.Vector2 reference)
        {
            var p = host.Engine.Ui.ToWindow(reference);
            host.Engine.Input.InjectPointer(p, true);
            host.Engine.Input.InjectPointer(p, false);
            host.RunFrames(2);
        }
        Tap(layout.Buttons[0].Center);
        Assert.Equal(new[] { "yes" }, log);

        // This popup has no buttons, so only its dismiss action can add to the log. The point (5,
        // 5) is near the corner of the screen, outside the dialog.
        popups.Show(new NativePopup("Rate Us", "If you like our game, take a moment to rate it.").SetDismissAction(() => log.Add("dismissed")));
        Tap(new System.Numerics.Vector2(5, 5));
        Assert.Equal(new[] { "yes", "dismissed" }, log);
        Assert.Null(popups.Current);
    }

    [Fact]
    public void PopupsStackAndTheNewestIsOnTop()
    {
        var (host, popups, log, first) = Open();
        using var owner = host;
        var second = new NativePopup("Second", "").AddButton("Ok", () => log.Add("ok"));
        popups.Show(second);
        Assert.Same(second, popups.Current);
        // Pressing by label acts on the newest popup only. Closing it makes the earlier one
        // current again, still unanswered.
        Assert.True(popups.Press("Ok", out _));
        Assert.Same(first, popups.Current);
    }

    [Fact]
    public void TheMessageWrapsInsideTheDialog()
    {
        var lines = PopupLayout.Wrap("one two three four five six", 60, 10, PopupLayout.EstimateWidth);
        Assert.True(lines.Count > 1);
        Assert.Equal("one two three four five six", string.Join(" ", lines));
        // A line may be wider than the limit of 60 only if it is a single word, since wrapping
        // breaks at spaces and not inside words. Joining the lines with spaces must give back the
        // whole message.
        Assert.All(lines, l => Assert.True(PopupLayout.EstimateWidth(l, 10) <= 60 || !l.Contains(' ')));
    }
    [Theory]
    [InlineData("Exit Game", "Do you really want to exit?", 2, 1280, 720)]
    [InlineData("Terms and Conditions", "Household Hero is free to play. Your use of Household Hero is subject to our Terms of Service and Privacy Policy, which can be found here.", 2, 720, 1280)]
    [InlineData("", "A message without a title.", 1, 1280, 720)]
    [InlineData("Rate Us", "If you like our game, take a moment to rate it.", 3, 800, 600)]
    [InlineData("Rate Us", "If you like our game, take a moment to rate it.", 3, 720, 1280)]
    [InlineData("Exit Game", "Do you really want to exit?", 2, 2560, 1080)]
    public void TheBannerMessageAndButtonsStackWithoutOverlapInsideTheDialog(string title, string message, int buttons, float width, float height)
    {
        var popup = new NativePopup(title, message);
        for (int i = 0; i < buttons; i++) popup.AddButton(i == 0 ? "Yes" : "Maybe " + i, () => { });
        // Dividing the window size by the interface scale gives the canvas in the units the layout
        // works in, so the rows cover wide, tall and small screens.
        var canvas = new System.Numerics.Vector2(width, height) / HouseholdHero.Platform.UI.UISystem.ScaleFor(width, height);
        var layout = PopupLayout.Compute(popup, canvas, PopupLayout.EstimateWidth);
        var d = layout.Dialog;
        // The 0.01 allowance on the far edges absorbs rounding in the float sums.
        bool Inside(HouseholdHero.Platform.UI.UIRectangle r) =>
            r.X >= d.X && r.Y >= d.Y && r.X + r.Width <= d.X + d.Width + 0.01f && r.Y + r.Height <= d.Y + d.Height + 0.01f;
        Assert.True(d.Y >= 0 && d.Y + d.Height <= canvas.Y, "the dialog stays on the screen");
        Assert.True(Inside(layout.Message));
        if (title.Length > 0)
        {
            Assert.True(Inside(layout.Banner) && Inside(layout.Title));
            Assert.True(layout.Title.Y >= layout.Banner.Y && layout.Title.Y + layout.Title.Height <= layout.Banner.Y + layout.Banner.Height);
            Assert.True(layout.Message.Y >= layout.Banner.Y + layout.Banner.Height, "the message starts under the banner");
        }
        else Assert.Equal(0, layout.Banner.Height);
        foreach (var b in layout.Buttons)
        {
            Assert.True(Inside(b));
            Assert.True(b.Y >= layout.Message.Y + layout.Message.Height, "the buttons sit under the message");
        }
        // Buttons run from right to left in the order they were added, so each one's right edge
        // may touch but not pass the left edge of the one before.
        for (int i = 1; i < layout.Buttons.Count; i++)
            Assert.True(layout.Buttons[i].X + layout.Buttons[i].Width <= layout.Buttons[i - 1].X, "each button left of the one before");
    }
}
