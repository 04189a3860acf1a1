using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// The gameplay dialogs and HUD shared by the story and escape scenes, so both look alike. Each helper
/// builds one piece under a canvas and hands back its parts; the scene binds the controls itself.
/// </summary>
public static class Dialogs
{
    public static readonly Rgba Backdrop = new(10, 14, 24, 170);
    public static readonly Rgba Card = new(250, 246, 236);
    public static readonly Rgba Ink = new(44, 40, 52);
    // Faces keep at least 3:1 against their white bold labels.
    public static readonly Rgba Green = new(56, 152, 82);
    public static readonly Rgba Orange = new(214, 128, 30);
    public static readonly Rgba Blue = new(60, 130, 210);
    public static readonly Rgba Red = new(210, 70, 60);
    public static readonly Rgba Gold = new(250, 196, 40);
    public static readonly Rgba HudTint = new(20, 26, 40, 170);
    // Orange text on the cream card, dark enough for 3:1 at a title's size (the face orange is 2.8:1).
    public static readonly Rgba TitleOrange = new(171, 102, 24);

    /// <summary>
    /// The canvas the gameplay UI lives on; dialogs draw over the HUD because they come later. It has a
    /// layout for a tall window: the HUD's corners stay, the objective strip drops under the buttons and
    /// the wide cards grow taller instead.
    /// </summary>
    public static GameObject GameplayCanvas(Scene scene, string name = "GameplayCanvas", int sortOrder = 10)
    {
        var canvas = Build.Canvas(scene, name, sortOrder);
        canvas.GetComponent<Canvas>()!.FitsTall = true;
        return canvas;
    }


    public static HudParts Hud(GameObject canvas, string name = "GameplayScreen", bool withSkip = true)
    {
        var root = Build.Child(canvas, name);
        root.AddComponent(UIRect.Stretch());

        var pause = RoundButton(root, "PauseButton", UIRect.At(1, 0, -56, 52, 76, 76), "II", Blue);
        var info = RoundButton(root, "InfoButton", UIRect.At(1, 0, -146, 52, 76, 76), "i", Green);

        // The strip keeps below the top banner and clear of the health bar and the buttons on the right
        // (in a tall window under them all and the corner map, as wide as the screen allows);
        // it is wide enough for the longest objective in two lines, and a longer one draws smaller.
        var strip = Build.Panel(root, "ObjectiveStrip", UIRect.At(0.5f, 0, 0, 121, 760, 66).OrTall(UIRect.At(0.5f, 0, 0, 304, 680, 76)), HudTint, 16);
        strip.GetComponent<UIPanel>()!.BlocksPointer = false;
        // World labels start under the strip and stay clear of the buttons.
        strip.AddComponent(new LabelKeepOut { KeepBelow = true });
        var line = Build.Text(strip, "ObjectiveLine", Inset(18, 7, 18, 7), "", 20, Rgba.White);
        line.Shadow = new Rgba(0, 0, 0, 140);
        line.MinFontSize = 13;

        var skip = Build.Button(root, "SkipLevelButton", UIRect.At(1, 0, -110, 136, 184, 58), "Skip level", Orange, 24);
        var adTag = Build.Text(skip.GameObject, "AdTag", UIRect.At(1, 0, -18, 0, 56, 26), "AD", 16, Rgba.White);
        adTag.Bold = true;
        adTag.MinPixelSize = 13;
        var tag = adTag.GameObject;
        tag.AddComponent(new UIImage { Color = Red, CornerRadius = 8, BlocksPointer = false });
        if (!withSkip) skip.GameObject.SetActive(false);
        foreach (var button in new[] { pause, info, skip }) button.GameObject.AddComponent(new LabelKeepOut());
        return new HudParts(root, pause, info, skip, line);
    }

    /// <summary>A dimmed full-screen backdrop that catches every click, with a centred card on it.</summary>
    /// <remarks>A card wider than a tall window takes <paramref name="tallWidth"/> x <paramref name="tallHeight"/> there (its parts are placed from its edges, so they follow).</remarks>
    public static (GameObject Root, GameObject Card) Modal(GameObject canvas, string name, float width, float height, string title, Rgba accent, float tallWidth = 0, float tallHeight = 0)
    {
        var root = Build.Child(canvas, name);
        root.AddComponent(UIRect.Stretch());
        root.AddComponent(new UIPanel { Color = Backdrop });
        root.AddComponent(new UIFocusGroup());
        var place = UIRect.Centered(0, 10, width, height);
        if (tallWidth > 0) place.Tall = UIRect.Centered(0, 10, tallWidth, tallHeight);
        var card = Build.Panel(root, "Card", place, Card, 26);
        card.GetComponent<UIPanel>()!.Outline = accent.Scale(0.8f);
        var banner = Build.Panel(card, "Banner", UIRect.At(0.5f, 0, 0, 0, width * 0.72f, 78), accent, 22);
        var titleText = Build.Text(banner, "Title", UIRect.Stretch(), title, 40, Rgba.White);
        titleText.Bold = true;
        titleText.Shadow = new Rgba(0, 0, 0, 110);
        return (root, card);
    }

    public static MessageDialogParts MessageDialog(GameObject canvas, string name, string title, Rgba accent, string okLabel = "OK")
    {
        // The objective and info dialogs cover the play while they are read.
        var (root, card) = Modal(canvas, name, 720, 380, title, accent, tallWidth: 660, tallHeight: 520);
        var text = Build.Text(card, name + "Text", Inset(48, 70, 48, 110), "", 30, Ink);
        var ok = Build.Button(card, "OkButton", UIRect.At(0.5f, 1, 0, -62, 220, 76), okLabel, Green, 32);
        // No back button: the back key goes on to the controller and pauses, as it does in every phase.
        root.AddComponent(new PlayCover());
        root.SetActive(false);
        return new MessageDialogParts(root, card.FindDescendant("Title")!.GetComponent<UIText>()!, text, ok);
    }

    public static PauseDialogParts PauseDialog(GameObject canvas, string name = "PauseScreen")
    {
        var (root, card) = Modal(canvas, name, 520, 470, "Paused", Blue);
        var resume = Build.Button(card, "ResumeButton", UIRect.At(0.5f, 0, 0, 150, 320, 76), "Resume", Green, 32);
        var restart = Build.Button(card, "RestartButton", UIRect.At(0.5f, 0, 0, 250, 320, 76), "Restart", Orange, 32);
        var home = Build.Button(card, "HomeButton", UIRect.At(0.5f, 0, 0, 350, 320, 76), "Home", Blue, 32);
        // No back button: the back key goes on to the controller and pauses again, as in every phase.
        // Nothing plays under it; it never waits its turn, so Resume can always be reached.
        root.AddComponent(new PlayCover { TakesTurns = false });
        root.SetActive(false);
        return new PauseDialogParts(root, resume, restart, home);
    }

    public static ResultDialogParts CompleteDialog(GameObject canvas, string name = "CompleteScreen")
    {
        var (root, card) = Modal(canvas, name, 620, 500, "Level Complete!", Green);
        card.AddComponent(new PopIn());
        // The coin every other coin count shows (the shop, the menu), drawn by name.
        var coin = Build.Child(card, "Coin");
        coin.AddComponent(UIRect.At(0.5f, 0, -120, 170, 84, 84));
        coin.AddComponent(new UIImage { Sprite = "coin", Color = Rgba.White, BlocksPointer = false });
        var earned = Build.Text(card, "CoinsEarned", UIRect.At(0.5f, 0, 50, 170, 220, 80), "+100", 54, new Rgba(200, 140, 20), TextAlign.Left);
        earned.Bold = true;
        var total = Build.Text(card, "TotalCoins", UIRect.At(0.5f, 0, 140, 250, 260, 44), "0", 30, Ink, TextAlign.Left);
        Build.Text(card, "TotalLabel", UIRect.At(0.5f, 0, -110, 250, 200, 44), "Total coins:", 30, Ink, TextAlign.Right);
        // Coins fly from the coin to the total when the card shows.
        card.AddComponent(new CoinFlight { From = coin.GetComponent<UIRect>()!, To = total.GetComponent<UIRect>()! });
        var restart = Build.Button(card, "RestartButton", UIRect.At(0.5f, 1, -195, -72, 170, 76), "Restart", Orange, 28);
        var home = Build.Button(card, "HomeButton", UIRect.At(0.5f, 1, 0, -72, 170, 76), "Home", Blue, 28);
        var next = Build.Button(card, "NextButton", UIRect.At(0.5f, 1, 195, -72, 170, 76), "Next", Green, 30);
        root.GetComponent<UIFocusGroup>()!.First = next;
        root.AddComponent(new PlayCover { TakesTurns = false });
        root.SetActive(false);
        return new ResultDialogParts(root, next, restart, home, earned, total);
    }

    public static ResultDialogParts FailedDialog(GameObject canvas, string name = "FailedScreen")
    {
        var (root, card) = Modal(canvas, name, 560, 400, "Level Failed", Red);
        card.AddComponent(new PopIn());
        Build.Text(card, "Text", UIRect.At(0.5f, 0, 0, 160, 460, 80), "Better luck next time!", 30, Ink);
        var restart = Build.Button(card, "RestartButton", UIRect.At(0.5f, 1, -110, -72, 190, 76), "Restart", Orange, 30);
        var home = Build.Button(card, "HomeButton", UIRect.At(0.5f, 1, 110, -72, 190, 76), "Home", Blue, 30);
        root.AddComponent(new PlayCover { TakesTurns = false });
        root.SetActive(false);
        return new ResultDialogParts(root, null, restart, home, null, null);
    }

    /// <summary>The loading panel: covers everything until the next scene replaces this one.</summary>
    public static GameObject LoadingPanel(GameObject canvas, string name = "LoadingScreen")
    {
        var root = Build.Child(canvas, name);
        root.AddComponent(UIRect.Stretch());
        root.AddComponent(new UIPanel { Color = new Rgba(24, 30, 46) });
        var text = Build.Text(root, "Text", UIRect.Centered(0, 0, 600, 90), "Loading...", 48, Rgba.White);
        text.Bold = true;
        // The bar has a fixed width and is not returned; only the root is, so callers can show the
        // panel but get no progress control.
        Build.Panel(root, "Bar", UIRect.Centered(0, 80, 420, 14), Gold, 7).GetComponent<UIPanel>()!.BlocksPointer = false;
        root.SetActive(false);
        return root;
    }

    /// <summary>The two story fade overlays: showing <c>FadeIn</c> covers the view, showing <c>FadeOut</c> uncovers it.</summary>
    public static (GameObject FadeIn, GameObject FadeOut) Fades(GameObject canvas)
    {
        GameObject Fade(string name, float from, float to, float duration)
        {
            var go = Build.Child(canvas, name);
            go.AddComponent(UIRect.Stretch());
            // The starting alpha equals From, so the overlay already looks right when it is
            // activated. It does not block the pointer, so controls under it can still be clicked
            // even when it is fully black.
            go.AddComponent(new UIImage { Color = Rgba.Black.WithAlpha(from), BlocksPointer = false });
            go.AddComponent(new ScreenFade { From = from, To = to, Duration = duration });
            go.SetActive(false);
            return go;
        }
        // Covering takes 0.45 and uncovering 0.6. Each overlay only runs one way, so a full
        // transition needs both.
        return (Fade("FadeIn", 0, 1, 0.45f), Fade("FadeOut", 1, 0, 0.6f));
    }

    /// <summary>A card at the bottom of the screen: icon (child 0), title (child 1), hint text (child 2), OK.</summary>
    public static GuidePopupParts GuidePopup(GameObject canvas, string name = "GuidePopUp")
    {
        // Above the key hints' line; in a tall window across the width, taller for the wrapped hint.
        var root = Build.Panel(canvas, name, UIRect.At(0.5f, 1, 0, -128, 760, 160).OrTall(UIRect.At(0.5f, 1, 0, -200, 690, 240)), Card, 22);
        root.GetComponent<UIPanel>()!.Outline = Orange;
        var icon = Build.Panel(root, "Icon", UIRect.At(0, 0.5f, 70, 0, 92, 92), Orange, 46);
        Build.Text(icon, "Mark", UIRect.Stretch(), "!", 56, Rgba.White).Bold = true;
        var title = Build.Text(root, "Title", UIRect.At(0, 0, 300, 30, 300, 40), "Guide", 28, TitleOrange, TextAlign.Left);
        title.Bold = true;
        var text = Build.Text(root, "Text", Inset(150, 52, 150, 14), "", 24, Ink, TextAlign.Left);
        var ok = Build.Button(root, "GuideOkButton", UIRect.At(1, 0.5f, -74, 0, 110, 70), "OK", Green, 28);
        // Nothing plays under it; Enter, Space or the pad's A reach its OK (the back key still pauses).
        root.AddComponent(new PlayCover());
        root.AddComponent(new UIFocusGroup());
        root.SetActive(false);
        return new GuidePopupParts(root, text, ok);
    }

    /// <summary>Fills the parent less a margin on each side.</summary>
    public static UIRect Inset(float left, float top, float right, float bottom) => new()
    {
        OffsetMin = new Vector2(left, top),
        OffsetMax = new Vector2(-right, -bottom),
    };

    /// <summary>A round icon button (pause, info).</summary>
    public static UIButton RoundButton(GameObject parent, string name, UIRect rect, string label, Rgba color)
    {
        var button = Build.Button(parent, name, rect, label, color, 34);
        var image = button.GameObject.GetComponent<UIImage>()!;
        // Half the width makes a circle: 76 wide gives 38. The offsets only measure the width when
        // both horizontal anchors coincide, as with UIRect.At, so do not pass a stretched rect;
        // width and height should also match.
        image.CornerRadius = (rect.OffsetMax.X - rect.OffsetMin.X) / 2;
        image.Outline = Rgba.White;
        button.GameObject.FindDescendant("Label")!.GetComponent<UIText>()!.Bold = true;
        return button;
    }
}
