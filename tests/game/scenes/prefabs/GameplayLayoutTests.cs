/*
 * Boots story or escape play at a given window size and checks the rectangles the UI layout
 * reports for the HUD and the dialogs. Play sets the size and level prefs and runs the host until
 * the play screen shows; the tests then activate what they want to measure. Inside and Overlap
 * compare rectangles in canvas units, and multiplying by Ui.Scale turns these into window pixels.
 * AssertTextReads uses that scale to check text height, while Contrast works on colours alone.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Prefabs;

/// <summary>
/// The play screen and its dialogs at a wide, a small, a very wide and a phone-shaped window: every part
/// on the screen, the HUD's parts clear of each other, each dialog's buttons inside its card and apart,
/// and no text drawn smaller than reads.
/// </summary>
[Collection(GameStateCollection.Name)]
public class GameplayLayoutTests
{
    // Where the desktop draws the corner map, in reference units (it is drawn, not laid out).
    private static readonly UIRectangle CornerMap = new(17, 69, 196, 196);

    // Below this many window pixels small text stops reading.
    private const float SmallestText = 12.5f;

    public static readonly TheoryData<string, int, int> Screens = new()
    {
        { "story", 1280, 720 }, { "story", 800, 600 }, { "story", 2560, 1080 }, { "story", 720, 1280 },
        { "escape", 1280, 720 }, { "escape", 800, 600 }, { "escape", 2560, 1080 }, { "escape", 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheHudsPartsStayOnScreenAndApart(string mode, int width, int height)
    {
        using var host = Play(mode, width, height);
        var hud = host.Scene.FindAny("GameplayScreen")!;
        var parts = new List<(string Name, UIRectangle Rect)>();
        void Part(GameObject? go)
        {
            Assert.NotNull(go);
            // Shown first, because a part that is not laid out has no rectangle and would end in
            // the exception below.
            go.SetActive(true);
            parts.Add((go.Name, host.Engine.Ui.RectOf(go) ?? throw new Xunit.Sdk.XunitException(go.Name + " is not laid out")));
        }
        foreach (var name in new[] { "PauseButton", "InfoButton" }) Part(hud.FindDescendant(name));
        Part(host.Scene.FindAny("PlayerHealth"));
        // The key hints and the find label show at their moments: put them up to check them with the rest.
        Part(host.Scene.FindAny("ControlsHints"));
        if (mode == "story")
        {
            Part(hud.FindDescendant("SkipLevelButton"));
            Part(hud.FindDescendant("ObjectiveStrip"));
            Part(StoryMoments.FindLabel(host.Scene).GameObject);
            // The map has no object to look up, so its fixed rectangle joins the list and goes
            // through the same checks.
            parts.Add(("CornerMap", CornerMap));
        }
        else Part(hud.FindDescendant("EnemiesBadge"));

        // Built from the canvas size, not the window's pixels, because RectOf answers in canvas
        // units.
        var screen = new UIRectangle(0, 0, host.Engine.Ui.CanvasSize.X, host.Engine.Ui.CanvasSize.Y);
        foreach (var (name, rect) in parts) Assert.True(Inside(rect, screen), $"{name} {rect} leaves the {width}x{height} screen");
        // Starting j after i takes each pair once and keeps a part from being compared with
        // itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} and {parts[j].Name} overlap at {width}x{height}");
        AssertTextReads(host, hud);
        AssertTextReads(host, host.Scene.FindAny("ControlsHints")!);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachDialogsCardFitsTheScreenWithItsButtonsInsideAndApart(string mode, int width, int height)
    {
        using var host = Play(mode, width, height);
        // The two modes name their dialogs differently, spelling included, and FindAny needs the
        // exact name.
        string[] dialogs = mode == "story"
            ? ["ObjectiveDialog", "PauseScreen", "CompleteScreen", "FailedScreen", "GuidePopUp"]
            : ["objDialoug", "pauseScreen", "completeScreen", "failedScreen", "GuidePopUp"];
        var screen = new UIRectangle(0, 0, host.Engine.Ui.CanvasSize.X, host.Engine.Ui.CanvasSize.Y);
        foreach (var name in dialogs)
        {
            var root = host.Scene.FindAny(name)!;
            // Dialogs are shown one at a time and hidden again at the end of the loop, so none is
            // measured with another open.
            root.SetActive(true);
            // Past the result cards' growing in.
            host.RunFrames(30);
            // A dialog without a "Card" descendant is its own card.
            var card = root.FindDescendant("Card") ?? root;
            var cardRect = host.Engine.Ui.RectOf(card)!.Value;
            Assert.True(Inside(cardRect, screen), $"{name}'s card {cardRect} leaves the {width}x{height} screen");
            var buttons = card.GetComponentsInChildren<UIButton>().Select(b => (b.GameObject.Name, Rect: host.Engine.Ui.RectOf(b.GameObject)!.Value)).ToList();
            Assert.NotEmpty(buttons);
            foreach (var (button, rect) in buttons) Assert.True(Inside(rect, cardRect), $"{name}'s {button} {rect} leaves its card {cardRect}");
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{name}'s {buttons[i].Name} and {buttons[j].Name} overlap");
            AssertTextReads(host, card);
            // The tip card shows in play, over the key hints' line: it stays clear of it.
            if (name == "GuidePopUp")
            {
                var hints = host.Scene.FindAny("ControlsHints")!;
                hints.SetActive(true);
                var hintsRect = host.Engine.Ui.RectOf(hints)!.Value;
                // The hints are switched on for this comparison alone, since both need a layout at
                // the same moment.
                Assert.False(Overlap(cardRect, hintsRect), $"the tip card {cardRect} covers the key hints {hintsRect} at {width}x{height}");
            }
            root.SetActive(false);
        }
    }

    [Fact]
    public void APhoneShapedWindowDrawsThePlayScreenAtFullSize()
    {
        using var wide = Play("story", 1280, 720);
        // Converted to pixels, because the wide and the tall window need not share a scale.
        float wideStrip = wide.Engine.Ui.RectOf(wide.Scene.FindAny("ObjectiveStrip")!)!.Value.Width * wide.Engine.Ui.Scale;
        using var tall = Play("story", 720, 1280);
        var ui = tall.Engine.Ui;
        Assert.True(ui.IsTall);
        Assert.Equal(1f, ui.Scale, 3);
        // Not the wide layout shrunk to 0.56: the pause button is as big as in a 1280x720 window, the strip spans the width.
        var pause = ui.RectOf(tall.Scene.FindAny("GameplayScreen")!.FindDescendant("PauseButton")!)!.Value;
        // At scale 1 canvas units equal pixels, so the button has to measure 76 of them.
        Assert.Equal(76, pause.Width * ui.Scale, 1);
        var strip = ui.RectOf(tall.Scene.FindAny("ObjectiveStrip")!)!.Value;
        // For a 720 pixel window the strip must be at least 648 pixels across, yet narrower than
        // in the wide window.
        Assert.True(strip.Width * ui.Scale >= 0.9f * 720 && strip.Width * ui.Scale < wideStrip, $"strip {strip.Width * ui.Scale} px across");
    }

    // One family: both modes' tip cards are the cream card, their title and hint readable on it
    // (3:1 for the large bold title, 4.5:1 for the hint).
    [Theory]
    [InlineData("story")]
    [InlineData("escape")]
    public void TheTipCardIsTheCreamCardWithTextThatReadsOnIt(string mode)
    {
        using var host = Play(mode, 1280, 720);
        var guide = host.Scene.FindAny("GuidePopUp")!;
        var card = guide.GetComponent<UIImage>()!.Color;
        Assert.Equal(HouseholdHero.Game.Scenes.Prefabs.Dialogs.Card, card);
        // Title and hint are found by position, so a child inserted ahead of them in the card
        // would shift both.
        var title = guide.GetChild(1).GetComponent<UIText>()!;
        var hint = guide.GetChild(2).GetComponent<UIText>()!;
        Assert.True(Contrast(title.Color, card) >= 3, $"the title is {Contrast(title.Color, card):0.00}:1");
        Assert.True(Contrast(hint.Color, card) >= 4.5, $"the hint is {Contrast(hint.Color, card):0.00}:1");
    }

    /// <summary>
    /// Gives the contrast ratio from 1 for equal colours to 21 for black on white: (1 + 0.05) / (0
    /// + 0.05). Taking the larger luminance on top makes the order of the arguments irrelevant.
    /// Alpha is ignored.
    /// </summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        // Turns an sRGB byte into linear light. Bytes up to 10 (10 / 255 = 0.0392) take the
        // straight segment, those from 11 on the power curve.
        static double Channel(byte c) { double v = c / 255.0; return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4); }
        static double Luminance(Rgba c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Returns a host in running play, which the caller disposes. Size and prefs are set before
    /// Boot, so the scene starts with them already in place.
    /// </summary>
    private static TestHost Play(string mode, int width, int height)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        if (mode == "story")
        {
            host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 2);
            host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 2);
            host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
            var c = GameplayScript_Handler.gsh!;
            // Story play begins behind the objective dialog, so it has to open and be confirmed
            // before the play screen can appear. Each wait has a limit in seconds.
            host.RunUntil(() => c.objDialoug.ActiveInHierarchy, 15, "the objective dialog opens");
            Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click());
            host.RunUntil(() => c.GameplayScreen.ActiveInHierarchy, 5, "play starts");
        }
        else
        {
            host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 5);
            host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, 5);
            host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
            // Escape play needs no confirmation. The null check covers frames in which the handler
            // is not there yet.
            host.RunUntil(() => GameplayScript_Handler2.gsh?.GameplayScreen.ActiveInHierarchy == true, 5, "play starts");
        }
        // Lets the layout settle on the screen just shown before anything is measured.
        host.RunFrames(2);
        return host;
    }

    /// <summary>Every shown text under <paramref name="root"/> comes out at least <see cref="SmallestText"/> window pixels high.</summary>
    private static void AssertTextReads(TestHost host, GameObject root)
    {
        var ui = host.Engine.Ui;
        // Holds the zoom of each element laid out now. A text missing from it is not on screen,
        // and the loop skips it along with empty ones.
        var zoom = ui.Layout().ToDictionary(i => i.Element, i => i.Zoom);
        foreach (var text in root.GetComponentsInChildren<UIText>())
        {
            if (string.IsNullOrEmpty(text.Text) || !zoom.TryGetValue(text.GameObject, out float z)) continue;
            // A font size of 20 at scale 0.6 and zoom 1 comes to 12 pixels, which fails unless the
            // text's own minimum lifts it to 12.5 or more.
            float pixels = Math.Max(text.FontSize * ui.Scale * z, text.MinPixelSize);
            Assert.True(pixels >= SmallestText, $"'{text.Text}' ({text.GameObject.Name}) is drawn {pixels:0.0} px high");
        }
    }

    /// <summary>
    /// Touching the outer edge counts as inside, and 0.01 units absorb rounding.
    /// </summary>
    private static bool Inside(UIRectangle r, UIRectangle outer) =>
        r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.X + r.Width <= outer.X + outer.Width + 0.01f && r.Y + r.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// The comparisons are strict, so parts that merely share an edge do not overlap: one ending at
    /// 10 and the next starting at 10 are apart.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
