/*
 * Builds the menu's pages as object trees under the given canvas. A page method makes its root,
 * stores it in a MenusHandler field, fills it with the MenuUi and Build helpers and binds its
 * buttons to handler methods, so the handler is the state these builders share; Settings passes
 * the whole job to SettingsPage. Most placements pair a wide-window rectangle with an OrTall one,
 * and both need care when a size changes. Child order matters: labels and lock badges are looked
 * up by child index, so icons and other extras go in after them. A page's back button is made
 * before the UIFocusGroup that takes it.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>The menu controller's pages: main, settings, shop, mode selection, the two level grids and the loading cover.</summary>
public static class MainPages
{
    /// <summary>
    /// Sets both the number of buttons and the length of the array handed to the handler. With 13
    /// levels the grid shows rows of 7 and 6 in a wide window, and 4, 4, 4 and 1 in a tall one.
    /// </summary>
    public const int StoryLevelCount = 13;
    /// <summary>Escape levels the grid offers: every level of the list but the practice yard.</summary>
    public static int EscapeLevelCount => Escape.EscapeLevels.Last;

    /// <summary>The main page. <paramref name="openContracts"/> is what its Contracts button does.</summary>
    public static void Main(GameObject canvas, MenusHandler m, Action openContracts)
    {
        // Built shown, while the shop, mode, level and loading pages below start hidden, so this
        // is the one of them a player sees first.
        var page = Page(canvas, "MainMenu", shown: true);
        m.MainMenuDialog = page;
        // No back button here: the back key goes on to the exit dialog.
        page.AddComponent(new UIFocusGroup());

        // Title block, top left, below the banner ad's strip.
        // In a tall window the title, the coins and the buttons stack down the middle.
        var title = Heading(page, "GameTitle", UIRect.At(0, 0, 330, BannerStrip + 38, 600, 84).OrTall(UIRect.At(0.5f, 0, 0, BannerStrip + 50, 660, 84)), "HOUSEHOLD HERO", 62, Orange);
        title.Shadow = new Rgba(60, 30, 0, 200);
        Body(page, "Tagline", UIRect.At(0, 0, 330, BannerStrip + 92, 600, 36).OrTall(UIRect.At(0.5f, 0, 0, BannerStrip + 104, 600, 36)), "Every chore is a mission.", 27, Rgba.White, TextAlign.Center).Shadow = Shadow;

        // Coin balance, top right.
        var chip = Build.Panel(page, "CoinBalance", UIRect.At(1, 0, -140, 54, 220, 62).OrTall(UIRect.At(0.5f, 0, 0, BannerStrip + 176, 220, 62)), new Rgba(20, 26, 42, 210), 31);
        chip.GetComponent<UIImage>()!.Outline = new Rgba(255, 204, 64, 160);
        Icon(chip, "CoinIcon", UIRect.At(0, 0.5f, 34, 0, 46, 46), "coin");
        // The text starts 64 from the chip's left edge because the coin, 46 wide and centred at
        // 34, reaches to 57. The "0" is a placeholder; the handler gets the label itself, so the
        // balance can be written later.
        m.total_coin = Heading(chip, "CoinText", new UIRect { OffsetMin = new Vector2(64, 0), OffsetMax = new Vector2(-16, 0) }, "0", 34, Gold);
        m.total_coin.Align = TextAlign.Right;

        // The button column on the left.
        var column = Build.Child(page, "Buttons");
        // The buttons hang from this object's top edge, so moving or switching the window shape
        // shifts the whole stack and leaves the offsets between buttons alone.
        column.AddComponent(UIRect.At(0, 0, 330, 434, 380, 440).OrTall(UIRect.At(0.5f, 0.5f, 0, 60, 380, 440)));
        // Positions are centres: PLAY at 50 with height 100 covers 0 to 100, and Weapons at 150
        // with height 76 starts at 112, a gap of 12. The binding names come from nameof so they
        // follow a rename; Contracts needs a literal, because its action arrives as a parameter
        // and is no handler method.
        Button(column, "PlayButton", UIRect.At(0.5f, 0, 0, 50, 380, 100), "PLAY", Orange, m.PlayBtn, nameof(MenusHandler.PlayBtn), 48);
        Button(column, "WeaponsButton", UIRect.At(0.5f, 0, 0, 150, 380, 76), "Weapons", Blue, m.WeaponBtn, nameof(MenusHandler.WeaponBtn), 32);
        Button(column, "ContractsButton", UIRect.At(0.5f, 0, 0, 238, 380, 76), "Contracts", Purple, openContracts, "OpenContractMenu", 32);
        Button(column, "ShopButton", UIRect.At(0.5f, 0, -96, 326, 188, 70), "Shop", Teal, m.ShopBtn, nameof(MenusHandler.ShopBtn), 28);
        Button(column, "SettingsButton", UIRect.At(0.5f, 0, 96, 326, 188, 70), "Settings", Grey, m.SettingsBtn, nameof(MenusHandler.SettingsBtn), 28);
        // Found again by object name, so renaming one of these two buttons means changing the
        // lookup here and the list below as well; a name that matches nothing fails with a null
        // reference while the page is built.
        Icon(column.FindDescendant("ShopButton")!, "CartIcon", UIRect.At(0, 0.5f, 30, 0, 34, 34), "cart");
        BadgedIcon(column.FindDescendant("SettingsButton")!, "GearIcon", UIRect.At(0, 0.5f, 28, 0, 40, 40), "gear", 4);
        // Their labels centre in the room right of the icons.
        foreach (var name in new[] { "ShopButton", "SettingsButton" })
            column.FindDescendant(name)!.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new Vector2(44, 0);

        // Sound switch and privacy, bottom right.
        // In a tall window the bottom row centres across the width.
        m.sound_On = SoundFace(page, "SoundOnFace", "sound_on", "Sound on", Green, m.SoundOn, nameof(MenusHandler.SoundOn));
        m.sound_Off = SoundFace(page, "SoundOffFace", "sound_off", "Sound off", new Rgba(70, 80, 104), m.SoundOff, nameof(MenusHandler.SoundOff));
        // The two faces share one rectangle, so one has to start hidden or they would overlap. The
        // page opens with the "Sound on" face.
        m.sound_Off.SetActive(false);
        page.AddComponent(new SoundFaceSync { Menus = m });
        // Shares the bottom row with the sound faces. In a tall window those span -100 to 100
        // around the middle and this one 118 to 314, which leaves a gap of 18.
        Button(page, "PrivacyButton", UIRect.At(1, 1, -118, -50, 196, 56).OrTall(UIRect.At(0.5f, 1, 216, -100, 196, 56)), "Privacy", new Rgba(70, 80, 104), m.PrivacyBtn, nameof(MenusHandler.PrivacyBtn), 24);

        // Never under 13 px, even in a small window.
        Body(page, "Version", UIRect.At(0, 1, 100, -30, 180, 30), "v" + GameVersion.Text, 18, new Rgba(255, 255, 255, 190)).MinPixelSize = 13;
    }

    /// <summary>
    /// Makes one face of the sound switch and returns its object, so the caller can show or hide
    /// label, icon and click area together. The label is child 0 of the button; its left edge moves
    /// in by 44 to make room for the icon.
    /// </summary>
    private static GameObject SoundFace(GameObject page, string name, string sprite, string label, Rgba color, Action onClick, string binding)
    {
        var b = Button(page, name, UIRect.At(1, 1, -330, -50, 200, 56).OrTall(UIRect.At(0.5f, 1, 0, -100, 200, 56)), label, color, onClick, binding, 24);
        var text = b.GameObject.GetChild(0).GetComponent<UIRect>()!;
        text.OffsetMin = new Vector2(44, 0);
        Icon(b.GameObject, "Icon", UIRect.At(0, 0.5f, 30, 0, 34, 34), sprite);
        return b.GameObject;
    }

    public static void Settings(GameObject canvas, MenusHandler m) => SettingsPage.Build(canvas, m);

    /// <summary>
    /// The page explains how coins are earned and spent and sells nothing itself. The offers, with
    /// their amounts, are plain text, so a change in what the game pays has to be repeated here by
    /// hand.
    /// </summary>
    public static void Shop(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "Shop", shown: false);
        m.ShopDialog = page;
        Dim(page);
        var card = Card(page, "ShopCard", UIRect.Centered(0, 0, 760, 500).OrTall(UIRect.Centered(0, 0, 680, 500)), "Coin Shop");
        (string Title, string Text, string Sprite, Rgba Color)[] offers =
        [
            ("Play story levels", "Every level you finish pays 100 coins.", "home", Orange),
            ("Clear escape levels", "Defeat every enemy for 100 coins more.", "trophy", Blue),
            ("Spend them", "Buy and pick weapons on the Weapons page.", "weapon_pistol", Teal),
        ];
        // Rows are 84 high and 98 apart, centred at 132, 230 and 328, so the last ends at 370. The
        // Back button starts at 419 on the 500-high card, so a fourth row, covering 384 to 468,
        // would run into it.
        for (int i = 0; i < offers.Length; i++)
        {
            var row = Build.Panel(card, "Offer" + i, UIRect.At(0.5f, 0, 0, 132 + i * 98, 680, 84).OrTall(UIRect.At(0.5f, 0, 0, 132 + i * 98, 620, 84)), CardLight, 16);
            row.GetComponent<UIImage>()!.BlocksPointer = false;
            var badge = Build.Panel(row, "Badge", UIRect.At(0, 0.5f, 52, 0, 64, 64), offers[i].Color, 32);
            badge.GetComponent<UIImage>()!.BlocksPointer = false;
            Icon(badge, "Icon", UIRect.Stretch(12), offers[i].Sprite);
            Heading(row, "Title", new UIRect { OffsetMin = new Vector2(104, 8), OffsetMax = new Vector2(-160, -40) }, offers[i].Title, 26).Align = TextAlign.Left;
            Body(row, "Text", new UIRect { OffsetMin = new Vector2(104, 40), OffsetMax = new Vector2(-20, -8) }, offers[i].Text, 21);
            // The third offer is about spending and shows no reward. The test goes by position, so
            // it must move along if the offers are reordered.
            if (i == 2) continue;
            var reward = Build.Child(row, "Reward");
            reward.AddComponent(UIRect.At(1, 0.5f, -76, 0, 120, 34));
            Icon(reward, "Coin", UIRect.At(0, 0.5f, 16, 0, 30, 30), "coin");
            Heading(reward, "Amount", new UIRect { OffsetMin = new Vector2(36, 0) }, "+100", 26, Gold).Align = TextAlign.Left;
        }
        // Sits inside the card and not in the page's corner, so it is made here and not by the
        // Back helper.
        var back = Button(card, "BackButton", UIRect.At(0.5f, 1, 0, -50, 220, 62), "Back", Grey, m.back_shop, nameof(MenusHandler.back_shop), 28);
        page.AddComponent(new UIFocusGroup { Back = back });
    }

    public static void Modes(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "Modes", shown: false);
        m.ModeDialog = page;
        Heading(page, "Title", UIRect.At(0.5f, 0, 0, BannerStrip + 44, 800, 70).OrTall(UIRect.At(0.5f, 0, 0, BannerStrip + 44, 680, 70)), "Choose a mode", 54, Rgba.White);

        var story = Build.Child(page, "StoryModeButton");
        // Side by side on a wide screen, one above the other in a tall window.
        story.AddComponent(UIRect.Centered(-220, 30, 380, 300).OrTall(UIRect.Centered(0, -150, 380, 300)));
        story.AddComponent(new UIImage { Color = Orange, CornerRadius = 16, Outline = Orange.Scale(0.6f) });
        story.AddComponent(new UIButton()).OnClick.Add(m.StoryModeBtn, nameof(MenusHandler.StoryModeBtn));
        ModeCardContent(story, "Story", "Household errands, one at a time: quiet the neighbours, wake the kids, feed the pet.", "home");

        // The escape button is locked in the scene: greyed, its padlock badge (child 0) shown.
        var escape = Build.Child(page, "EscapeModeButton");
        escape.AddComponent(UIRect.Centered(220, 30, 380, 300).OrTall(UIRect.Centered(0, 190, 380, 300)));
        escape.AddComponent(new UIImage { Color = Red, CornerRadius = 16, Outline = Red.Scale(0.6f) });
        // Starts locked. The handler receives the whole card through escapeBtn below, and from
        // there both this button and the lock badge can be reached.
        var button = escape.AddComponent(new UIButton { Interactable = false, Disabled = LockedTint });
        button.OnClick.Add(m.EscapeModeBtn, nameof(MenusHandler.EscapeModeBtn));
        // Must be added before the card's content to stay at child 0. If ModeCardContent ran
        // first, the "Escape" label would take that index.
        var badge = Build.Panel(escape, "Lock", UIRect.At(0.5f, 1, 0, -34, 330, 46), new Rgba(16, 20, 32, 200), 23);
        badge.GetComponent<UIImage>()!.BlocksPointer = false;
        Icon(badge, "Padlock", UIRect.At(0, 0.5f, 26, 0, 34, 34), "lock");
        Body(badge, "Hint", new UIRect { OffsetMin = new Vector2(48, 0) }, EscapeLockText, 20, Rgba.White, TextAlign.Center);
        ModeCardContent(escape, "Escape", "Break out of the house: defeat every enemy in the level.", "fist");
        m.escapeBtn = escape;

        page.AddComponent(new UIFocusGroup { Back = Back(page, m.back_modeSelection, nameof(MenusHandler.back_modeSelection)) });
    }

    /// <summary>
    /// Shared by both mode cards. The offsets run from the top of a 300-high card: the icon covers
    /// 24 to 120, the title 120 to 180, and the text follows, with the escape card's lock badge
    /// near the bottom edge.
    /// </summary>
    private static void ModeCardContent(GameObject card, string title, string text, string sprite)
    {
        var label = Heading(card, "Label", UIRect.At(0.5f, 0, 0, 150, 340, 60), title, 46);
        label.Align = TextAlign.Center;
        Icon(card, "Icon", UIRect.At(0.5f, 0, 0, 72, 96, 96), sprite);
        Body(card, "Text", UIRect.At(0.5f, 0, 0, 214, 330, 70), text, 20, Rgba.White, TextAlign.Center);
    }

    /// <summary>
    /// The handler gets the buttons in level order, with level n at index n - 1.
    /// </summary>
    public static void StoryGrid(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "StoryLevels", shown: false);
        m.LevelSelection_story = page;
        m.storyLevels = Grid(page, "Story levels", "StoryLevel", StoryLevelCount, 7, 4, Orange, m.SelectLevels_storyMode, nameof(MenusHandler.SelectLevels_storyMode));
        page.AddComponent(new UIFocusGroup { Back = Back(page, m.back_storyLevels, nameof(MenusHandler.back_storyLevels)) });
    }

    /// <summary>
    /// Same construction as the story grid, but the count follows the escape level list, so the
    /// number of rows and the tall card's height change with that list.
    /// </summary>
    public static void EscapeGrid(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "EscapeLevels", shown: false);
        m.LevelSelection_escape = page;
        m.escapeLevels = Grid(page, "Escape levels", "EscapeLevel", EscapeLevelCount, 5, 4, Red, m.SelectLevels_escapeMode, nameof(MenusHandler.SelectLevels_escapeMode));
        page.AddComponent(new UIFocusGroup { Back = Back(page, m.back_escapeLevels, nameof(MenusHandler.back_escapeLevels)) });
    }

    /// <summary>
    /// A grid of level buttons for levels 1 to <paramref name="count"/>. Each entry starts locked:
    /// not interactable, its number at child 0 and its padlock at child 1. A tall window shows
    /// <paramref name="tallPerRow"/> to a row on a narrower, taller card.
    /// </summary>
    private static GameObject[] Grid(GameObject page, string title, string prefix, int count, int perRow, int tallPerRow, Rgba color, Action<int> select, string binding)
    {
        // Integer division rounded up: 13 levels at 4 to a row give (13 + 3) / 4 = 4 rows.
        int tallRows = (count + tallPerRow - 1) / tallPerRow;
        // Room for the title bar above the rows and a margin below them.
        float tallHeight = 2 * (134 + (tallRows - 1) * (Size + Gap) / 2);
        // The tall card grows with its rows, the wide one is fixed at 500. Half the tall height is
        // half the span between the first and last row centres plus 134, which is the rows'
        // downward shift of 40, half a button (64) and a margin of 30. Four rows give 2 * (134 +
        // 222) = 712.
        var card = Card(page, "GridCard", UIRect.Centered(0, 10, 1120, 500).OrTall(UIRect.Centered(0, 10, 680, tallHeight)), title, titleColor: color);
        var entries = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            int level = i + 1;
            var entry = Build.Child(card, prefix + level);
            // Both places are worked out up front, since the same level can fall in another row
            // and column when the row length changes.
            entry.AddComponent(GridPlace(i, count, perRow).OrTall(GridPlace(i, count, tallPerRow)));
            entry.AddComponent(new UIImage { Color = color, CornerRadius = 20, Outline = color.Scale(0.6f) });
            var button = entry.AddComponent(new UIButton { Interactable = false });
            // The lambda captures level, which is new in every pass. Capturing i would make all
            // the buttons share the loop variable, and after the loop it equals count.
            button.OnClick.Add(() => select(level), $"{binding}({level})");
            var number = Heading(entry, "Label", UIRect.Stretch(), level.ToString(System.Globalization.CultureInfo.InvariantCulture), 54);
            number.Align = TextAlign.Center;
            // Added straight after the number so that it lands at child 1; the caption has to come
            // after it.
            LockMarker(entry, "Lock", 44);
            var caption = Body(entry, "Caption", UIRect.At(0.5f, 1, 0, -16, Size, 24), "LEVEL", 19, Rgba.White, TextAlign.Center);
            caption.Bold = true;
            // The minimum size can make the word wider than its box in a small window, so wrapping
            // is turned off to keep it on one line.
            caption.MinPixelSize = 14;
            caption.Wrap = false;
            entries[i] = entry;
        }
        return entries;
    }

    /// <summary>
    /// Button side and spacing, used by both Grid and GridPlace; centres lie 148 apart. The wide
    /// card does not adapt to them: 7 buttons take 7 * 148 - 20 = 1016 of its 1120 width.
    /// </summary>
    private const float Size = 128, Gap = 20;

    /// <summary>Where the <paramref name="i"/>th of <paramref name="count"/> level buttons sits on its card, <paramref name="perRow"/> to a row, the last row centred.</summary>
    private static UIRect GridPlace(int i, int count, int perRow)
    {
        // Rounded up, so a partly filled last row counts as a row when the block is centred
        // vertically.
        int rows = (count + perRow - 1) / perRow;
        int row = i / perRow, col = i % perRow;
        // The last row may be short, and centring on its own length keeps it in the middle. For
        // the 13th of 13 buttons at 7 to a row, row is 1, col is 5 and inRow is 6, so x = (5 -
        // 2.5) * 148 = 370 and y = 40 + 0.5 * 148 = 114. The 40 moves the rows down to clear the
        // card's title.
        int inRow = Math.Min(perRow, count - row * perRow);
        float x = (col - (inRow - 1) / 2f) * (Size + Gap);
        float y = 40 + (row - (rows - 1) / 2f) * (Size + Gap);
        return UIRect.Centered(x, y, Size, Size);
    }

    public static void Loading(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "Loading", shown: false);
        m.Loading = page;
        LoadingCover(page, "Loading...");
    }

    /// <summary>The escape card's lock hint: the story level whose win opens escape mode.</summary>
    public static string EscapeLockText =>
        "Finish story level " + (MenusHandler.EscapeOpensAtStoryLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " to unlock";

    /// <summary>A full-screen cover with a title and a moving bar; it blocks every click under it.</summary>
    public static void LoadingCover(GameObject page, string text)
    {
        // Keeps its pointer blocking, which is what stops clicks from reaching the page below; the
        // track and bar are decoration and switch theirs off.
        Build.Panel(page, "Cover", UIRect.Stretch(), new Rgba(16, 20, 32));
        Heading(page, "Title", UIRect.Centered(0, -60, 800, 80).OrTall(UIRect.Centered(0, -60, 680, 80)), "HOUSEHOLD HERO", 60, Orange);
        Heading(page, "Text", UIRect.Centered(0, 20, 600, 50), text, 32);
        var track = Build.Panel(page, "Track", UIRect.Centered(0, 90, 420, 16), new Rgba(60, 68, 92), 8);
        track.GetComponent<UIImage>()!.BlocksPointer = false;
        var bar = Build.Panel(track, "Bar", new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), OffsetMax = new Vector2(120, 0) }, Orange, 8);
        bar.GetComponent<UIImage>()!.BlocksPointer = false;
        bar.AddComponent(new SwayUIElement { Amplitude = new Vector2(150, 0), Speed = 3f });
        // Replaces the offsets the bar was made with. At 150 to 270 the 120-wide bar is centred on
        // the 420-wide track, and a sway of 150 to either side takes it just to the track's ends.
        // Track width, bar width and amplitude have to change together.
        var r = bar.GetComponent<UIRect>()!;
        r.OffsetMin = new Vector2(150, 0);
        r.OffsetMax = new Vector2(270, 0);
    }

    /// <summary>A dark veil behind a dialog card that also keeps clicks off the page under it.</summary>
    public static void Dim(GameObject page) => Build.Panel(page, "Dim", UIRect.Stretch(), new Rgba(10, 14, 24, 150));

    /// <summary>
    /// Places the button in the page's bottom left corner and returns it, because the caller needs
    /// it for its UIFocusGroup. As in SoundFace, child 0 is the label, pushed right to clear the
    /// arrow.
    /// </summary>
    public static UIButton Back(GameObject page, Action onClick, string binding)
    {
        var b = Button(page, "BackButton", UIRect.At(0, 1, 110, -54, 170, 62), "Back", Grey, onClick, binding, 28);
        b.GameObject.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new Vector2(34, 0);
        Icon(b.GameObject, "Icon", UIRect.At(0, 0.5f, 30, 0, 32, 32), "arrow_left");
        return b;
    }
}
