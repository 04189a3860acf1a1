/*
 * Builds the contract menu's object tree in code and ties it to one MainMenuScriptHandler. Build
 * creates that controller first and passes it through Hub, ContractPage and Settings, which store
 * the pages, labels and buttons they make in its fields and add its methods to the buttons'
 * clicks. The pages are siblings under one root; the hub starts shown and the others hidden, and
 * the controller receives references to all of them. A ContractBrowser working on the same
 * controller handles the arrows. Both are attached to the root last, when the fields filled here
 * are set.
 */
using System.Numerics;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// The contract menu, a page of the menu scene: its hub (contracts and the four training entries),
/// the contract page, its settings page with the two switches, and its loading cover.
/// </summary>
public static class ContractPages
{
    /// <summary>The contract pictures, by contract index.</summary>
    public static readonly string[] Pictures = ["sound_on", "home", "cart", "heart", "check", "gear", "info", "lock", "star", "trophy"];

    /// <summary>
    /// Indexed by contract, in step with Pictures: both hold ten entries, and entry 0 of each fills
    /// the contract page at the start. A new contract needs a line in both, and the hub's text that
    /// says "Ten contracts" has to follow.
    /// </summary>
    public static readonly string[] Descriptions =
    [
        "The neighbours' children are shouting in the garden again. Quiet them down before the baby wakes up.",
        "School starts in ten minutes and the children are still asleep. Wake them and get them out of bed.",
        "Nobody has had breakfast yet. Fetch the milk and the bread from the kitchen and lay the table.",
        "The dog is hungry and its bowl is empty. Find the dog food and feed the pet.",
        "Leaves, toys and rubbish all over the lawn. Clean the garden before the guests arrive.",
        "Laundry day: collect every sock in the house and get the washing on the line before it rains.",
        "The cat is stuck on the garage roof. Get it down safely without waking the neighbours.",
        "Burglars were seen in the street. Check every door and window and keep the house safe.",
        "Grandma visits tonight. Tidy the living room from top to bottom and hide the mess.",
        "The big party: get the house ready, the garden lit and every child fed before the bell rings.",
    ];

    /// <summary>Builds the contract menu under the canvas, hidden; returns its root and controller.</summary>
    public static (GameObject Root, MainMenuScriptHandler Handler) Build(GameObject canvas, GameObject mainMenuPage)
    {
        // The root starts hidden although its hub is marked as shown, so nothing appears until the
        // caller activates the root. The hub is then the page in front.
        var root = Page(canvas, "ContractMenu", shown: false);
        var c = new MainMenuScriptHandler { loadingDelayTime = 1.2f, currentSelectedLevel = 0 };
        var browser = new ContractBrowser { Contracts = c };

        Hub(root, c, mainMenuPage);
        ContractPage(root, c, browser);
        Settings(root, c);

        // Created after the three other pages, which makes it the last page under the root.
        var loading = Page(root, "ContractLoading", shown: false);
        MainPages.LoadingCover(loading, "Loading contracts...");
        c.loadingImage = loading;

        // The controller gets the picture and text arrays before it is attached to the root, and
        // its selected level of 0 matches the entry 0 that ContractPage has already put on screen.
        c.currentLevels = Pictures;
        c.levelDiscription = Descriptions;
        root.AddComponent(c);
        root.AddComponent(browser);
        return (root, c);
    }

    private static void Hub(GameObject root, MainMenuScriptHandler c, GameObject mainMenuPage)
    {
        var hub = Page(root, "ContractHub", shown: true);
        c.mainMenu = hub;
        Heading(hub, "Title", UIRect.At(0.5f, 0, 0, BannerStrip + 32, 700, 64), "CONTRACTS", 52, Orange);
        Body(hub, "Tagline", UIRect.At(0.5f, 0, 0, BannerStrip + 76, 700, 34), "Take a job, beat the clock, collect the reward.", 24, Rgba.White, TextAlign.Center).Shadow = Shadow;

        // Home does not go through the controller: it hides this menu's root and shows the main
        // page passed in by the caller. The string after a lambda is written by hand, since nameof
        // cannot name a lambda, so renaming a method will not update it.
        var home = Button(hub, "HomeButton", UIRect.At(0, 0, 110, 56, 170, 62), "Home", Grey, () =>
        {
            root.SetActive(false);
            mainMenuPage.SetActive(true);
        }, "SetActive");
        // Child 0 is the button's label. Moving its left edge in by 36 makes room for the icon,
        // which is centred at 32. The lookup relies on Button creating the label as its first
        // child.
        home.GameObject.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new Vector2(36, 0);
        Icon(home.GameObject, "Icon", UIRect.At(0, 0.5f, 32, 0, 34, 34), "home");
        // The back key leaves the contract menu from the hub as Home does, as it leaves every other page.
        // (The controller's own back-key rule only brings the hub back, which is already in front here.)
        hub.AddComponent(new UIFocusGroup { Back = home });

        var gear = RoundButton(hub, "ContractSettingsButton", UIRect.At(1, 0, -60, 56, 64, 64), "", Grey, () => c.settingsDialougStatus(true), "settingsDialougStatus(true)");
        gear.OnClick.Add(c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound));
        BadgedIcon(gear.GameObject, "Icon", UIRect.Centered(0, 0, 48, 48), "gear", 5);

        // Contracts, left.
        var left = Card(hub, "ContractsCard", UIRect.Centered(-300, 40, 460, 420), "Contracts");
        Icon(left, "Icon", UIRect.At(0.5f, 0, 0, 160, 120, 120), "trophy");
        Body(left, "Text", UIRect.At(0.5f, 0, 0, 262, 400, 70), "Ten contracts, each with its reward, its XP and its time window.", 22, Cream, TextAlign.Center);
        var open = Button(left, "OpenContracts", UIRect.At(0.5f, 1, 0, -60, 300, 76), "View Contracts", Purple, c.showLevelSelection, nameof(MainMenuScriptHandler.showLevelSelection), 30);
        open.OnClick.Add(c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound));
        c.Contracts = open;
        // Made a child of the hub rather than of the card, so its position counts from the hub's
        // bottom edge. It is hidden at once, and the controller holds the reference needed to show
        // it.
        c.handTrainingLSSButton = HandHint(hub, "HandTrainingLSS", UIRect.At(0.5f, 1, -180, -40, 300, 60), "Train to take contracts");
        c.handTrainingLSSButton.SetActive(false);

        // Training, right.
        var right = Card(hub, "TrainingCard", UIRect.Centered(300, 40, 560, 420), "Training");
        (string Name, string Label, string Sprite, Rgba Color, Action<int> Event, string EventName)[] entries =
        [
            ("LockPickTraining", "Lock Picking", "lock", Orange, c.trainingLockPickEvent, nameof(MainMenuScriptHandler.trainingLockPickEvent)),
            ("SafeTraining", "Safe Cracking", "coin", Teal, c.trainingSafeCameraEvent, nameof(MainMenuScriptHandler.trainingSafeCameraEvent)),
            ("CameraTraining", "Evade Cameras", "video", Blue, c.trainingEvadeCameraEvent, nameof(MainMenuScriptHandler.trainingEvadeCameraEvent)),
            ("LaserTraining", "Laser Lights", "star", Red, c.trainingLaserLightEvent, nameof(MainMenuScriptHandler.trainingLaserLightEvent)),
        ];
        // Collects the buttons in entry order so that they can be handed to named controller
        // fields after the loop. Reordering the entries changes both those assignments and the
        // training numbers, which are i + 1.
        var buttons = new UIButton[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // The copies e and n belong to a single pass of the loop. A lambda that captured i
            // itself would see its final value, 4, at click time, and all four buttons would ask
            // for the same training.
            var e = entries[i];
            int n = i + 1;
            // Lays out a two by two grid: i % 2 picks the column and i < 2 the row. Entry 2, for
            // example, goes to x -130, y 320, below entry 0.
            float x = i % 2 == 0 ? -130 : 130, y = i < 2 ? 140 : 320;
            // Each entry ends up with three click handlers, added in this order: the click sound,
            // the entry's own training event and callTraining. The last two get the same number.
            var b = Button(right, e.Name, UIRect.At(0.5f, 0, x, y, 240, 100), e.Label, e.Color, c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound), 24);
            b.OnClick.Add(() => e.Event(n), $"{e.EventName}({n})");
            b.OnClick.Add(() => c.callTraining(n), $"callTraining({n})");
            var label = b.GameObject.GetChild(0).GetComponent<UIRect>()!;
            // Keeps the text in the lower part of the 100-high button, from 46 to 92, below the
            // icon centred at 32.
            label.OffsetMin = new Vector2(0, 46);
            label.OffsetMax = new Vector2(0, -8);
            Icon(b.GameObject, "Icon", UIRect.At(0.5f, 0, 0, 32, 46, 46), e.Sprite);
            buttons[i] = b;
        }
        c.lockPickButton = buttons[0];
        c.safeButton = buttons[1];
        c.cameraButton = buttons[2];
        c.laserButton = buttons[3];
        // Under the lock-picking entry, in the gap between the two rows.
        c.handTrainingButton = HandHint(hub, "HandTraining", UIRect.At(0.5f, 0.5f, 260, 60, 200, 60), "Start here!");
        // The hint's y of 60 comes from the card: its top is at 40 - 210 = -170, and the gap
        // between the rows runs from 190 to 270 below that, with its middle at 230. Moving the
        // card or the rows means working it out again.
        c.handTrainingButton.SetActive(false);
    }

    private static void ContractPage(GameObject root, MainMenuScriptHandler c, ContractBrowser browser)
    {
        var page = Page(root, "ContractPage", shown: false);
        c.levelSelection = page;
        var card = Card(page, "ContractCard", UIRect.Centered(0, -8, 960, 500));
        var bar = Prefabs.Build.Panel(card, "TitleBar", new UIRect { AnchorMax = new Vector2(1, 0), OffsetMax = new Vector2(0, 80) }, Purple, 22);
        bar.GetComponent<UIImage>()!.BlocksPointer = false;
        // A square strip over the bar's lower 30 units. The bar is rounded by 22 on all corners,
        // and the strip covers the two bottom ones, so that only the top corners look round.
        var barFill = Prefabs.Build.Panel(card, "TitleBarFill", new UIRect { AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(0, 50), OffsetMax = new Vector2(0, 80) }, Purple);
        barFill.GetComponent<UIImage>()!.BlocksPointer = false;
        c.contractNumber = Heading(card, "ContractNumber", new UIRect { AnchorMax = new Vector2(1, 0), OffsetMax = new Vector2(0, 80) }, "Contract 1", 44);

        var frame = Prefabs.Build.Panel(card, "ImageFrame", UIRect.At(0, 0, 200, 250, 300, 250), new Rgba(20, 26, 42), 18);
        frame.GetComponent<UIImage>()!.Outline = new Rgba(255, 255, 255, 60);
        frame.GetComponent<UIImage>()!.BlocksPointer = false;
        c.contractImage = Icon(frame, "ContractImage", UIRect.Stretch(40), Pictures[0]);

        // An object without a picture of its own that groups the reward, XP and time lines, so
        // they are placed relative to it and move together.
        var facts = Prefabs.Build.Child(card, "Facts");
        facts.AddComponent(UIRect.At(0, 0, 650, 250, 540, 250));
        Icon(facts, "RewardCoin", UIRect.At(0, 0, 24, 30, 40, 40), "coin");
        // Positions are centres, so the text's left edge is 290 - 240 = 50, clear of the coin,
        // which ends at 44. The heading has to be set to left alignment for the amount to start
        // there.
        c.currentReward = Heading(facts, "Reward", UIRect.At(0, 0, 290, 30, 480, 48), "Total Reward: 0", 36, Gold);
        c.currentReward.Align = TextAlign.Left;
        Icon(facts, "XpStar", UIRect.At(0, 0, 24, 94, 36, 36), "star");
        c.contractXp = Body(facts, "Xp", UIRect.At(0, 0, 290, 94, 480, 40), "Total XP: 0", 28, Rgba.White);
        c.contractMinTime = Body(facts, "MinTime", UIRect.At(0, 0, 270, 152, 520, 40), "Minimum Time: 0:00", 26, Cream);
        c.contractMaxTime = Body(facts, "MaxTime", UIRect.At(0, 0, 270, 200, 520, 40), "Maximum Time: 0:00", 26, Cream);

        c.levelDiscriptionCustom = Body(card, "Description", UIRect.At(0.5f, 0, 0, 440, 860, 80), Descriptions[0], 24, Rgba.White, TextAlign.Center);

        var start = Button(page, "StartContract", UIRect.At(0.5f, 1, 0, -56, 320, 76), "Start Contract", Green, c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound), 32);
        start.OnClick.Add(c.startContract, nameof(MainMenuScriptHandler.startContract));
        // Despite its name, nextButton holds the start button. The arrow that moves to the next
        // contract is rightButton.
        c.nextButton = start.GameObject;

        // In the start button's place while the contract shown is still out of reach.
        var note = Prefabs.Build.Panel(page, "ContractLocked", UIRect.At(0.5f, 1, 0, -56, 560, 64), new Rgba(20, 26, 42, 230), 32);
        note.GetComponent<UIImage>()!.Outline = new Rgba(255, 204, 64, 150);
        note.GetComponent<UIImage>()!.BlocksPointer = false;
        Icon(note, "Padlock", UIRect.At(0, 0.5f, 38, 0, 36, 36), "lock");
        // The left inset of 64 clears the padlock, which covers 20 to 56. The text starts empty
        // and is passed to ContractLockNote.
        var noteText = Body(note, "Text", new UIRect { OffsetMin = new Vector2(64, 0), OffsetMax = new Vector2(-20, 0) }, "", 22, Rgba.White, TextAlign.Center);
        note.SetActive(false);
        // Sits on the page and not on the note, because the note itself is switched off one line
        // earlier, while the page is active whenever a contract is on view.
        page.AddComponent(new ContractLockNote { Contracts = c, Note = note, Text = noteText });

        // The arrows call the browser's Step with -1 or 1 and not the controller. The controller
        // still gets both arrow objects below.
        var leftArrow = RoundButton(page, "PreviousContract", UIRect.At(0, 0.5f, 70, -10, 90, 90), "", Blue, () => browser.Step(-1), "Step(-1)");
        Icon(leftArrow.GameObject, "Icon", UIRect.Stretch(18), "arrow_left");
        var rightArrow = RoundButton(page, "NextContract", UIRect.At(1, 0.5f, -70, -10, 90, 90), "", Blue, () => browser.Step(1), "Step(1)");
        Icon(rightArrow.GameObject, "Icon", UIRect.Stretch(18), "arrow_right");
        c.leftButton = leftArrow.GameObject;
        c.rightButton = rightArrow.GameObject;

        // Back on this page runs the controller's backFromLevelSelection, and the same button
        // serves as the page's back-key target.
        page.AddComponent(new UIFocusGroup { Back = MainPages.Back(page, c.backFromLevelSelection, nameof(MainMenuScriptHandler.backFromLevelSelection)) });
    }

    private static void Settings(GameObject root, MainMenuScriptHandler c)
    {
        var page = Page(root, "ContractSettings", shown: false);
        c.settingsDialoug = page;
        MainPages.Dim(page);
        var card = Card(page, "SettingsCard", UIRect.Centered(0, 0, 560, 400), "Settings");

        // The sprite names must be set before the Switch calls, because c.soundOn and c.musicOn
        // are read there as arguments for the first picture. Set later, the switches would be
        // built with the fields' earlier values.
        c.soundOn = "sound_on";
        c.SoundOff = "sound_off";
        c.soundButton = Switch(card, "SoundSwitch", 140, "Sound effects", c.soundOn, c.SoundToggle, nameof(MainMenuScriptHandler.SoundToggle), c);
        c.musicOn = "play";
        c.musicOff = "pause";
        c.musicButton = Switch(card, "MusicSwitch", 230, "Music", c.musicOn, c.musicToggle, nameof(MainMenuScriptHandler.musicToggle), c);

        var close = Button(card, "CloseSettings", UIRect.At(0.5f, 1, 0, -50, 200, 62), "Done", Green, () => c.settingsDialougStatus(false), "settingsDialougStatus(false)", 28);
        close.OnClick.Add(c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound));
        // The back key acts as Done, so leaving the page by key also runs
        // settingsDialougStatus(false).
        page.AddComponent(new UIFocusGroup { Back = close });
    }

    /// <summary>A labelled round switch whose face is an image that the controller flips between two sprites.</summary>
    private static UIImage Switch(GameObject card, string name, float y, string label, string onSprite, Action toggle, string binding, MainMenuScriptHandler c)
    {
        Body(card, name + "Label", UIRect.At(0, 0, 200, y, 300, 50), label, 30, Rgba.White);
        var button = Prefabs.Build.Child(card, name);
        button.AddComponent(UIRect.At(1, 0, -110, y, 86, 86));
        // A corner radius of 43 is half of the 86-wide button, which turns the square panel into a
        // circle.
        var face = Prefabs.Build.Panel(button, "Face", UIRect.Stretch(), Blue, 43);
        face.GetComponent<UIImage>()!.Outline = Blue.Scale(0.6f);
        // The click component goes on the button object itself. The text label is a child of the
        // card, so it lies outside the button.
        var b = button.AddComponent(new UIButton());
        b.OnClick.Add(toggle, binding);
        b.OnClick.Add(c.PlayButtonClickSound, nameof(MainMenuScriptHandler.PlayButtonClickSound));
        // Returns the icon on top and not the blue face. This is the image kept as soundButton or
        // musicButton, so a change of sprite leaves the face as it is.
        return Icon(button, "Icon", UIRect.Stretch(16), onSprite);
    }
}
