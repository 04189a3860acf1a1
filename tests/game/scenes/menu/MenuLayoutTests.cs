using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Menu;

/// <summary>
/// Every menu page at a wide, a small and a phone-shaped window: its buttons on the screen and apart,
/// its cards on the screen, and no text drawn smaller than reads. A tall window lays the menu out at
/// full size, not the wide layout shrunk.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MenuLayoutTests
{
    // Below this many window pixels small text stops reading.
    private const float SmallestText = 12.5f;

    private static readonly string[] Pages = ["MainMenu", "Modes", "StoryLevels", "EscapeLevels", "Settings", "AdDemo", "Shop", "Weapons", "Loading"];

    public static readonly TheoryData<int, int> Screens = new() { { 1280, 720 }, { 800, 600 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryPagesButtonsAndCardsStayOnScreenAndApart(int width, int height)
    {
        using var host = Menu(width, height);
        var ui = host.Engine.Ui;
        var screen = new UIRectangle(0, 0, ui.CanvasSize.X, ui.CanvasSize.Y);
        foreach (var name in Pages)
        {
            var page = host.Find(name);
            foreach (var other in Pages) host.Find(other).SetActive(other == name);
            var layout = ui.Layout();
            var rects = layout.ToDictionary(i => i.Element, i => i.Rect);
            var buttons = page.GetComponentsInChildren<UIButton>().Where(b => rects.ContainsKey(b.GameObject)).Select(b => (b.GameObject.Name, Rect: rects[b.GameObject])).ToList();
            if (name != "Loading") Assert.NotEmpty(buttons);
            foreach (var (button, rect) in buttons) Assert.True(Inside(rect, screen), $"{name}'s {button} {rect} leaves the {width}x{height} screen");
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{name}'s {buttons[i].Name} and {buttons[j].Name} overlap at {width}x{height}");
            foreach (var card in page.GetComponentsInChildren<UIRect>().Select(r => r.GameObject).Where(g => g.Name.EndsWith("Card", StringComparison.Ordinal) && rects.ContainsKey(g)))
                Assert.True(Inside(rects[card], screen), $"{name}'s {card.Name} {rects[card]} leaves the {width}x{height} screen");
            // Texts and titles too: a heading wider than the screen would be cut off.
            foreach (var text in page.GetComponentsInChildren<UIText>().Where(t => !string.IsNullOrEmpty(t.Text) && rects.ContainsKey(t.GameObject)))
                Assert.True(Inside(rects[text.GameObject], screen), $"{name}'s '{text.Text}' {rects[text.GameObject]} leaves the {width}x{height} screen");
            AssertTextReads(host, page, layout);
            // The banner ad sits at the top middle in every menu page: no title is drawn under it.
            var banner = FullScreenAdLayout.Banner(AdSize.Banner, AdPosition.Top, ui.CanvasSize);
            foreach (var title in page.GetComponentsInChildren<UIText>().Where(t => t.GameObject.Name.EndsWith("Title", StringComparison.Ordinal) && rects.ContainsKey(t.GameObject)))
                Assert.False(Overlap(InkOf(title, rects[title.GameObject]), banner), $"{name}'s '{title.Text}' is under the banner at {width}x{height}");
        }
    }

    // The part of a text's box its letters cover (a centred title in a wide box covers only the middle).
    private static UIRectangle InkOf(UIText text, UIRectangle box)
    {
        float width = Math.Min(box.Width, text.Text.Length * text.FontSize * 0.6f);
        float x = text.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) / 2,
        };
        return new UIRectangle(x, box.Y, width, box.Height);
    }

    [Fact]
    public void APhoneShapedWindowDrawsTheMenuAtFullSizeInAColumn()
    {
        using var host = Menu(720, 1280);
        var ui = host.Engine.Ui;
        Assert.Equal(1f, ui.Scale, 3);
        // The play button is as big as in a 1280x720 window, and the main buttons stack down the middle.
        var play = ui.RectOf(host.Find("PlayButton"))!.Value;
        Assert.Equal(380, play.Width * ui.Scale, 1);
        var weapons = ui.RectOf(host.Find("WeaponsButton"))!.Value;
        Assert.Equal(360, play.X + play.Width / 2, 1);
        Assert.True(weapons.Y >= play.Y + play.Height, "the buttons stack");

        // The story grid is four across (the last one alone, centred) and taller than wide.
        host.Find("MainMenu").SetActive(false);
        host.Find("StoryLevels").SetActive(true);
        var xs = Enumerable.Range(1, 12).Select(i => ui.RectOf(host.Find("StoryLevel" + i))!.Value.X).Distinct().Count();
        Assert.Equal(4, xs);
        var card = ui.RectOf(host.Find("StoryLevels").FindDescendant("GridCard")!)!.Value;
        Assert.True(card.Height > card.Width, $"the grid card is {card}");
    }

    private static TestHost Menu(int width, int height)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.Boot();
        host.RunFrames(2);
        return host;
    }

    private static void AssertTextReads(TestHost host, GameObject root, IReadOnlyList<UIDrawItem> layout)
    {
        var ui = host.Engine.Ui;
        var zoom = layout.ToDictionary(i => i.Element, i => i.Zoom);
        var small = new List<string>();
        foreach (var text in root.GetComponentsInChildren<UIText>())
        {
            if (string.IsNullOrEmpty(text.Text) || !zoom.TryGetValue(text.GameObject, out float z)) continue;
            float pixels = Math.Max(text.FontSize * ui.Scale * z, text.MinPixelSize);
            if (pixels < SmallestText) small.Add($"'{text.Text}' ({text.GameObject.Name}) is drawn {pixels:0.0} px high");
        }
        Assert.True(small.Count == 0, $"{root.Name} at {host.Engine.Screen.Width}x{host.Engine.Screen.Height}: " + string.Join("; ", small));
    }

    private static bool Inside(UIRectangle r, UIRectangle outer) =>
        r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.X + r.Width <= outer.X + outer.Width + 0.01f && r.Y + r.Height <= outer.Y + outer.Height + 0.01f;

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
