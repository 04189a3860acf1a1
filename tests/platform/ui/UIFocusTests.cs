/*
 * Builds a small page in a booted test host, feeds it key, pad and pointer input, and checks which
 * button has the focus, which were clicked and whether the back key got through to play. Build
 * makes the scene and returns a Page tied to the scene's callbacks: button handlers append names
 * to Clicks, and a probe raises BackSeenByPlay. Injected input and scene changes take effect as
 * frames run, so the tests step the host before they assert.
 */
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.UI;

/// <summary>The keyboard and pad focus of the front page: steps, presses and the back key.</summary>
public class UIFocusTests
{
    /// <summary>
    /// What a test steers and what it reads back. Clicks is the same list the button handlers write
    /// to, so its order is the order of the presses.
    /// </summary>
    private sealed class Page
    {
        public required TestHost Host { get; init; }
        public required Dictionary<string, UIButton> Buttons { get; init; }
        public required GameObject Dialog { get; init; }
        public required List<string> Clicks { get; init; }
        public int BackSeenByPlay { get; set; }
    }

    // A page of four buttons in a square (A B over C D) with a Back button under them, and a hidden
    // dialog in front with its own OK. A probe counts the back keys the rest of the frame still sees.
    private static Page Build(FakeInput? input = null)
    {
        var buttons = new Dictionary<string, UIButton>();
        GameObject dialog = null!;
        var clicks = new List<string>();
        Page? page = null;
        var host = new TestHost(new SceneTable().Add("Test", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var root = canvas.AddChild("Page");
            root.AddComponent(UIRect.Stretch());
            // Buttons are 200 by 90 around these centres, so the top row covers y -145 to -55 and
            // the lower row -5 to 85. The cover test relies on the gap between them.
            foreach (var (name, x, y) in new[] { ("A", -150f, -100f), ("B", 150f, -100f), ("C", -150f, 40f), ("D", 150f, 40f), ("Back", 0f, 200f) })
                buttons[name] = Button(root, name, x, y, clicks);
            root.AddComponent(new UIFocusGroup { Back = buttons["Back"] });
            dialog = canvas.AddChild("Dialog");
            dialog.AddComponent(UIRect.Stretch());
            // This group has no Back button, which is what lets the back key pass through it.
            dialog.AddComponent(new UIFocusGroup());
            buttons["Ok"] = Button(dialog, "Ok", 0, 0, clicks);
            dialog.SetActive(false);
            // The page variable is still null while the scene is built and booted. The probe
            // touches it only on a back key, so none may arrive before Build has assigned it.
            s.CreateObject("Play").AddComponent(new Probe { OnFrame = p => { if (p.Engine.Input.BackKeyDown) page!.BackSeenByPlay++; } });
        }), input: input);
        host.Boot();
        page = new Page { Host = host, Buttons = buttons, Dialog = dialog, Clicks = clicks };
        return page;
    }

    private static UIButton Button(GameObject parent, string name, float x, float y, List<string> clicks)
    {
        var go = parent.AddChild(name);
        go.AddComponent(UIRect.Centered(x, y, 200, 90));
        go.AddComponent(new UIImage());
        var b = go.AddComponent(new UIButton());
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Two frames per key: one sees it go down, the next sees it up, so tapping the same key again
    /// counts as a new press.
    /// </summary>
    private static void Tap(Page page, params Key[] keys)
    {
        foreach (var k in keys)
        {
            page.Host.Engine.Input.InjectTap(k);
            page.Host.RunFrames(2);
        }
    }

    private static string? Focused(Page page) => page.Host.Engine.Ui.Focus.Focused?.GameObject.Name;

    /// <summary>
    /// The first key only brings the focus into view, on A; later ones move it. Down, Right, Down,
    /// Down goes A, B, D, Back. Left from A finds nothing and stays. Six Tabs go A, B, C, D, Back
    /// and round to A.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "A")]
    [InlineData(new[] { Key.Down, Key.Right }, "B")]
    [InlineData(new[] { Key.Down, Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Down }, "Back")]
    [InlineData(new[] { Key.Down, Key.Left }, "A")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "C")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")]
    public void TheFirstStepShowsTheFocusAndTheArrowsAndTabMoveIt(Key[] keys, string expected)
    {
        var page = Build();
        Assert.Null(Focused(page));
        Tap(page, keys);
        Assert.Equal(expected, Focused(page));
        Assert.Empty(page.Clicks);
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedButtonAndAClickPutsTheFocusAway()
    {
        var page = Build();
        Tap(page, Key.Enter);
        Assert.Equal("A", Focused(page));
        Assert.Empty(page.Clicks);
        // From A, Right reaches B and Enter presses it; Down reaches D and Space presses that.
        Tap(page, Key.Right, Key.Enter, Key.Down, Key.Space);
        Assert.Equal(["B", "D"], page.Clicks);

        var host = page.Host;
        var p = host.Engine.Ui.ToWindow(host.Engine.Ui.RectOf(page.Buttons["C"].GameObject)!.Value.Center);
        host.Engine.Input.InjectPointer(p, true);
        host.Engine.Input.InjectPointer(p, false);
        host.RunFrames(2);
        Assert.Equal(["B", "D", "C"], page.Clicks);
        Assert.Null(Focused(page));
    }

    [Fact]
    public void TheFrontGroupTakesTheKeysAndItsBackKeyGoesOnWhenItHasNoBackButton()
    {
        var page = Build();
        // Using keys first matters: it is why the dialog takes the focus by itself when it opens.
        Tap(page, Key.Down, Key.Down);
        page.Dialog.SetActive(true);
        page.Host.Step();
        // The player kept to keys: the dialog in front focuses its first button.
        Assert.Equal("Ok", Focused(page));
        Tap(page, Key.Escape);
        Assert.Equal(1, page.BackSeenByPlay);
        Assert.Empty(page.Clicks);

        page.Dialog.SetActive(false);
        page.Host.Step();
        // With the dialog hidden the page's group is in front again. Its Back button is clicked
        // and uses up the key, so the probe's count stays at 1.
        Tap(page, Key.Escape);
        Assert.Equal(["Back"], page.Clicks);
        Assert.Equal(1, page.BackSeenByPlay);
    }

    [Fact]
    public void ThePadsDPadAButtonAndBButtonWorkTheFocusLikeTheKeys()
    {
        var pad = new FakeInput { PadConnected = true };
        var page = Build(pad);
        // The fake pad reports a tap in one poll only, so the second frame sees the button
        // released.
        void Press(PadButton b) { pad.Tap(b); page.Host.RunFrames(2); }
        Press(PadButton.DPadDown);
        Press(PadButton.DPadRight);
        Assert.Equal("B", Focused(page));
        Press(PadButton.A);
        Press(PadButton.B);
        Assert.Equal(["B", "Back"], page.Clicks);
        Assert.Equal(0, page.BackSeenByPlay);
    }

    [Fact]
    public void TheFocusNeverReachesAButtonACoverHides()
    {
        var page = Build();
        // A loading cover over the top row, with no buttons of its own (not a focus group).
        var cover = page.Host.Find("Canvas").AddChild("Cover");
        // Covers y -180 to -20: all of A and B, and clear of the lower row, which starts at -5.
        cover.AddComponent(UIRect.Centered(0, -100, 700, 160));
        cover.AddComponent(new UIImage());
        page.Host.Step();
        Tap(page, Key.Enter);
        Assert.Equal("C", Focused(page));
        // Up from C finds only the hidden A and stays. Three Tabs then go D, Back and C again,
        // skipping A and B, so Enter presses C.
        Tap(page, Key.Up, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        Assert.Equal(["C"], page.Clicks);

        // Over the whole page, nothing takes the focus or the back key.
        cover.GetComponent<UIRect>()!.OffsetMin = new System.Numerics.Vector2(-2000, -2000);
        cover.GetComponent<UIRect>()!.OffsetMax = new System.Numerics.Vector2(2000, 2000);
        page.Host.Step();
        // Enter twice, because the first could merely show a focus and the second would press it.
        // Escape finds the Back button covered too, so it goes on to the probe.
        Tap(page, Key.Enter, Key.Enter, Key.Escape);
        Assert.Equal(["C"], page.Clicks);
        Assert.Null(Focused(page));
        Assert.Equal(1, page.BackSeenByPlay);
    }
}
