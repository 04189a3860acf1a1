/*
 * Supplies the menu tests with a scene that holds both menu components, MenusHandler and
 * MainMenuScriptHandler, wired to plain objects. The constructor only registers the scenes and
 * creates the host; tests then fill the store with Pref and call Boot, which loads the menu scene
 * through Build. Menu and Contracts are set during that load and are null before it. The two
 * gameplay scenes hold a single marker object, enough for a test to check which scene became
 * active.
 */
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Menus;

/// <summary>
/// A bare menu scene shaped the way the menu components expect it (grid entries with a lock marker at
/// child 1, the escape button's marker at child 0, everything locked), on the test host, whose store
/// can be filled before the scene starts.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public readonly TestHost Host;
    public Engine Engine => Host.Engine;
    public RecordingLinkLauncher Links => Host.Links;
    /// <summary>
    /// Menu and Contracts are assigned by Build, so reading them before Boot gives null, and
    /// loading the menu scene again replaces both.
    /// </summary>
    public MenusHandler Menu = null!;
    public MainMenuScriptHandler Contracts = null!;

    public MenuFixture(int storyEntries = 13, int escapeEntries = 10, Action<MenusHandler>? configure = null, bool contractMenuShown = true,
        NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        // The builders only capture the constructor's arguments here; they run when their scene
        // loads, which leaves time to fill the store.
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => Build(s, storyEntries, escapeEntries, configure, contractMenuShown))
            .Add(SceneIndex.StoryGameplayName, s => s.CreateObject("StoryMarker"))
            .Add(SceneIndex.EscapeGameplayName, s => s.CreateObject("EscapeMarker"));
        Host = new TestHost(table, reachability: reachability, freshGameState: true);
    }

    /// <summary>
    /// Returns the fixture so that calls can be chained. It also works after Boot, but then
    /// start-up code has already read the store and won't see the new value.
    /// </summary>
    public MenuFixture Pref(string key, int value)
    {
        Engine.Prefs.SetInt(key, value);
        return this;
    }

    public MenuFixture Boot()
    {
        Host.Boot();
        return this;
    }

    public int GetInt(string key) => Engine.Prefs.GetInt(key);

    /// <summary>Whether grid entry (or the escape button) is open: interactable with its lock marker hidden.</summary>
    public static bool IsOpen(GameObject entry, int lockChild) =>
        entry.RequireComponent<UIButton>().Interactable && !entry.GetChild(lockChild).ActiveSelf;

    private void Build(Scene scene, int storyEntries, int escapeEntries, Action<MenusHandler>? configure, bool contractMenuShown)
    {
        var root = scene.CreateObject("MenuRoot");
        GameObject Page(string name, bool shown = false)
        {
            var go = root.AddChild(name);
            go.SetActive(shown);
            return go;
        }
        GameObject Entry(GameObject parent, string name, int lockChild)
        {
            var go = parent.AddChild(name);
            // An entry starts disabled and with its lock visible, so IsOpen is false until the
            // menu has changed both.
            go.AddComponent(new UIButton { Interactable = false });
            // Makes at least two children, whichever holds the lock: lockChild 1 gives Label then
            // Lock, and lockChild 0 gives Lock then Label. The menu finds the marker by position,
            // so the order matters.
            for (int c = 0; c <= Math.Max(1, lockChild); c++) go.AddChild(c == lockChild ? "Lock" : "Label");
            go.GetChild(lockChild).SetActive(true);
            return go;
        }
        UIText Text(GameObject parent, string name) => parent.AddChild(name).AddComponent(new UIText());

        // Fields are filled while the component is still unattached, and it joins the scene only
        // after configure has run, so its start-up sees the finished set.
        var m = new MenusHandler
        {
            MainMenuDialog = Page("MainMenu", shown: true),
            SettingsDialog = Page("Settings"),
            ShopDialog = Page("Shop"),
            ModeDialog = Page("Modes"),
            LevelSelection_escape = Page("EscapeGrid"),
            LevelSelection_story = Page("StoryGrid"),
            WeaponsDialog = Page("Weapons"),
            Loading = Page("Loading"),
        };
        // Names count from 1 and array positions from 0, so Story1 is storyLevels[0].
        m.storyLevels = Enumerable.Range(1, storyEntries).Select(i => Entry(m.LevelSelection_story, "Story" + i, 1)).ToArray();
        m.escapeLevels = Enumerable.Range(1, escapeEntries).Select(i => Entry(m.LevelSelection_escape, "Escape" + i, 1)).ToArray();
        m.escapeBtn = Entry(m.ModeDialog, "EscapeMode", 0);
        m.WeaponList = Enumerable.Range(0, 6).Select(i => m.WeaponsDialog.AddChild("Weapon" + i)).ToArray();
        // Only the first weapon starts visible. The prices below begin with the second one, so the
        // first has none here.
        for (int i = 1; i < 6; i++) m.WeaponList[i].SetActive(false);
        m.weapon2_price = 500; m.weapon3_price = 1000; m.weapon4_price = 2000; m.weapon5_price = 3500; m.weapon6_price = 5000;
        m.PriceBox = m.WeaponsDialog.AddChild("PriceBox");
        m.buyBtn = m.WeaponsDialog.AddChild("BuyButton");
        m.PriceBox.SetActive(false);
        m.buyBtn.SetActive(false);
        // The price text is a child of the box, so it stays invisible until the box is shown.
        m.weapon_price = Text(m.PriceBox, "Price");
        m.total_coin = Text(m.MainMenuDialog, "Coins");
        m.sound_On = m.MainMenuDialog.AddChild("SoundOnFace");
        m.sound_Off = m.MainMenuDialog.AddChild("SoundOffFace");
        m.sound_Off.SetActive(false);
        // The last chance to change the main menu's fields before it is attached. Contracts isn't
        // built yet at this point, so a callback can't use it.
        configure?.Invoke(m);
        Menu = root.AddComponent(m);

        var contractRoot = scene.CreateObject("ContractMenu");
        // Set before the contract component is attached, so with contractMenuShown false the
        // component joins an object that is already inactive.
        contractRoot.SetActive(contractMenuShown);
        GameObject Node(string name, bool shown = true)
        {
            var go = contractRoot.AddChild(name);
            go.SetActive(shown);
            return go;
        }
        UIButton Button(string name) => contractRoot.AddChild(name).AddComponent(new UIButton());
        // Created ahead of the component because the texts, the image and the arrow buttons below
        // are added as its children.
        var page = Node("ContractPage", shown: false);
        // The tests depend on several values here: the 2 s loading delay sets their timings, and
        // the ten images and descriptions match contract indexes 0 to 9. Both hand hints start
        // hidden, so a visible one was turned on by the menu.
        Contracts = contractRoot.AddComponent(new MainMenuScriptHandler
        {
            loadingImage = Node("ContractLoading", shown: false),
            loadingDelayTime = 2f,
            mainMenu = Node("Hub"),
            settingsDialoug = Node("ContractSettings", shown: false),
            soundButton = contractRoot.AddChild("SfxSwitch").AddComponent(new UIImage { Sprite = "sfx-on" }),
            soundOn = "sfx-on",
            SoundOff = "sfx-off",
            levelSelection = page,
            contractNumber = Text(page, "Number"),
            contractXp = Text(page, "Xp"),
            contractMinTime = Text(page, "MinTime"),
            contractMaxTime = Text(page, "MaxTime"),
            currentReward = Text(page, "Reward"),
            levelDiscriptionCustom = Text(page, "Description"),
            currentLevels = Enumerable.Range(0, 10).Select(i => "contract-" + i).ToArray(),
            contractImage = page.AddChild("Image").AddComponent(new UIImage()),
            levelDiscription = Enumerable.Range(0, 10).Select(i => "Description " + i).ToArray(),
            nextButton = page.AddChild("Start"),
            leftButton = page.AddChild("Left"),
            rightButton = page.AddChild("Right"),
            lockPickButton = Button("LockPick"),
            safeButton = Button("Safe"),
            cameraButton = Button("Cameras"),
            laserButton = Button("Lasers"),
            handTrainingLSSButton = Node("HandA", shown: false),
            handTrainingButton = Node("HandB", shown: false),
            Contracts = Button("Contracts"),
            musicButton = contractRoot.AddChild("MusicSwitch").AddComponent(new UIImage { Sprite = "music-on" }),
            musicOn = "music-on",
            musicOff = "music-off",
        });
    }

    /// <summary>
    /// The fixture created the host and so ends it; the engine and its scenes must not be used
    /// afterwards.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
