using System.Globalization;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Social;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// The menu scene's controller: the main page, settings, the shop, mode selection, the two level grids
/// and the weapons page. Every menu button calls one of its operations. It has no per-frame work and
/// leaves the back key alone.
/// </summary>
/// <remarks>
/// The weapon choice is handed to gameplay through two class-wide values that outlive scene loads but
/// are never stored: <see cref="inWeapons"/> here, and the kit's <see cref="ItemManager.weapon_no"/>.
/// </remarks>
[HasClassWideState]
public class MenusHandler : Component
{
    /// <summary>Where the privacy button leads; a build setting.</summary>
    public const string DefaultPrivacyPolicyUrl = "https://householdhero.example.com/privacy";

    public GameObject MainMenuDialog = null!;
    public GameObject SettingsDialog = null!;
    public GameObject ShopDialog = null!;
    public GameObject ModeDialog = null!;
    public GameObject LevelSelection_escape = null!;
    public GameObject[] escapeLevels = [];
    public GameObject LevelSelection_story = null!;
    public GameObject[] storyLevels = [];

    public GameObject WeaponsDialog = null!;
    public GameObject[] WeaponList = [];
    public int weapon2_price;
    public int weapon3_price;
    public int weapon4_price;
    public int weapon5_price;
    public int weapon6_price;
    public GameObject buyBtn = null!;
    public GameObject PriceBox = null!;

    public UIText total_coin = null!;

    public UIText weapon_price = null!;

    /// <summary>The weapons page shown, counted from 0; only the two arrows change it.</summary>
    public int weapon_no;

    public GameObject Loading = null!;
    public GameObject sound_On = null!;
    public GameObject sound_Off = null!;

    /// <summary>True once the player has chosen a weapon in this run of the program; never cleared.</summary>
    public static bool inWeapons;

    public GameObject escapeBtn = null!;

    /// <summary>The weapons page's select button: it can be pressed only on a weapon the player owns.</summary>
    [SceneOptional] public UIButton? selectBtn;

    /// <summary>The privacy-policy page (a build setting).</summary>
    public string PrivacyPolicyUrl = DefaultPrivacyPolicyUrl;

    /// <summary>Escape mode opens once this story level is open, that is once the level before it is won.</summary>
    public const int EscapeOpensAtStoryLevel = 5;

    internal static void ResetClassWideState() => inWeapons = false;

    /// <summary>Once per load of the menu scene, before its first frame.</summary>
    protected override void OnStarted()
    {
        var prefs = Engine.Prefs;

        // A first start shows 100 coins; store them too, so the balance a purchase spends is the one
        // the player sees.
        if (!prefs.HasKey(PrefKeys.Coins)) prefs.SetInt(PrefKeys.Coins, 100);
        total_coin.Text = SavedProgress.Coins(prefs, 100).ToString(CultureInfo.InvariantCulture);

        InitSocialSdk();

        if (prefs.GetInt(PrefKeys.TotalLevelsUnlocked) == 0) prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 1);
        if (prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape) == 0) prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, 1);

        initStoryLevels();

        // Escape mode opens once story level 5 is open; this is the only place it is opened.
        if (SavedProgress.UnlockedCount(prefs, PrefKeys.TotalLevelsUnlocked) >= EscapeOpensAtStoryLevel)
        {
            escapeBtn.RequireComponent<UIButton>().Interactable = true;
            escapeBtn.GetChild(0).SetActive(false);
        }
    }

    /// <summary>
    /// Starts the social SDK without completion or visibility callbacks. Like every social call it
    /// needs the network. The ad manager, which starts before this menu, initializes the SDK with its
    /// own callbacks; once the SDK is up, or on its way up, there is nothing left to start.
    /// </summary>
    protected virtual void InitSocialSdk()
    {
        if (Engine.Reachability.Current == NetworkReachability.NotReachable) return;
        var sdk = SocialSdk.For(Engine);
        if (sdk.IsInitialized || sdk.IsInitializing) return;
        sdk.Init(null, null);
    }

    // Pages.

    public void PlayBtn()
    {
        MainMenuDialog.SetActive(false);
        ModeDialog.SetActive(true);
    }

    public void SettingsBtn()
    {
        MainMenuDialog.SetActive(false);
        SettingsDialog.SetActive(true);
        AdsManager.Live?.ShowAd();
    }

    public void SettingOK()
    {
        MainMenuDialog.SetActive(true);
        SettingsDialog.SetActive(false);
    }

    public void ok_settings() => SettingOK();

    public void ShopBtn()
    {
        MainMenuDialog.SetActive(false);
        ShopDialog.SetActive(true);
    }

    public void back_shop()
    {
        MainMenuDialog.SetActive(true);
        ShopDialog.SetActive(false);
    }

    /// <summary>
    /// Pressed on the sound-on face: mutes everything through the global listener volume. It is the same
    /// setting as the contract menu's music switch, stored the same way, so it survives a restart.
    /// </summary>
    public void SoundOn()
    {
        sound_On.SetActive(false);
        sound_Off.SetActive(true);
        Engine.Audio.ListenerVolume = 0;
        Engine.Prefs.SetInt(PrefKeys.SoundVol, 1);
    }

    /// <summary>Pressed on the sound-off face.</summary>
    public void SoundOff()
    {
        sound_On.SetActive(true);
        sound_Off.SetActive(false);
        Engine.Audio.ListenerVolume = 1;
        Engine.Prefs.SetInt(PrefKeys.SoundVol, 0);
    }

    public void PrivacyBtn() => Engine.Links.Open(PrivacyPolicyUrl);

    public void StoryModeBtn()
    {
        initStoryLevels();
        ModeDialog.SetActive(false);
        LevelSelection_story.SetActive(true);
    }

    public void EscapeModeBtn()
    {
        initEscapeLevels();
        ModeDialog.SetActive(false);
        LevelSelection_escape.SetActive(true);
    }

    public void back_modeSelection()
    {
        MainMenuDialog.SetActive(true);
        ModeDialog.SetActive(false);
    }

    public void back_storyLevels()
    {
        LevelSelection_story.SetActive(false);
        ModeDialog.SetActive(true);
    }

    public void back_escapeLevels()
    {
        LevelSelection_escape.SetActive(false);
        ModeDialog.SetActive(true);
    }

    // Level grids.

    public void SelectLevels_storyMode(int i)
    {
        Loading.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel, i);
        Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
    }

    public void SelectLevels_escapeMode(int i)
    {
        Loading.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, i);
        Engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
    }

    public void initStoryLevels() => OpenGrid(storyLevels, PrefKeys.TotalLevelsUnlocked);

    public void initEscapeLevels() => OpenGrid(escapeLevels, PrefKeys.TotalLevelsUnlocked_escape);

    /// <summary>Opens the first n entries of a grid, n being the mode's unlocked count. It never locks one.</summary>
    private void OpenGrid(GameObject[] entries, string unlockedKey)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            if (i >= SavedProgress.UnlockedCount(Engine.Prefs, unlockedKey)) continue;
            entries[i].RequireComponent<UIButton>().Interactable = true;
            entries[i].GetChild(1).SetActive(false);
        }
    }

    // Weapons page.

    public void WeaponBtn()
    {
        MainMenuDialog.SetActive(false);
        WeaponsDialog.SetActive(true);
        ItemManager.weapon_no = 0;
        RefreshSelect();
    }

    public void back_weaponMenu()
    {
        MainMenuDialog.SetActive(true);
        WeaponsDialog.SetActive(false);
        ItemManager.weapon_no = 0;
    }

    /// <summary>
    /// Takes the weapon shown on the page into gameplay, and only an owned one: the equip number becomes
    /// that page's, whichever way the page was reached, so no other weapon hides behind the button.
    /// </summary>
    public void selectWeapon()
    {
        if (!IsOwnedPage(weapon_no)) return;
        ItemManager.weapon_no = EquipNumberOf(weapon_no);
        inWeapons = true;
        MainMenuDialog.SetActive(true);
        WeaponsDialog.SetActive(false);
    }

    public void nextWeapon()
    {
        if (weapon_no >= WeaponList.Length - 1) return;
        weapon_no++;
        ShowOnlyWeapon(weapon_no);
        RefreshSelect();
        if (weapon_no is < 1 or > 5) return;
        weapon_price.Text = PriceOf(weapon_no).ToString(CultureInfo.InvariantCulture);
        if (IsOwned(weapon_no))
        {
            PriceBox.SetActive(false);
            buyBtn.SetActive(false);
            // Only stepping forward onto an owned weapon picks it.
            ItemManager.weapon_no = weapon_no + 1;
        }
        else
        {
            PriceBox.SetActive(true);
            buyBtn.SetActive(true);
        }
        RefreshSelect();
    }

    public void prevWeapon()
    {
        if (weapon_no < 1) return;
        weapon_no--;
        ShowOnlyWeapon(weapon_no);
        RefreshSelect();
        if (weapon_no == 0)
        {
            PriceBox.SetActive(false);
            buyBtn.SetActive(false);
            return;
        }
        if (weapon_no > 5) return;
        weapon_price.Text = PriceOf(weapon_no).ToString(CultureInfo.InvariantCulture);
        bool owned = IsOwned(weapon_no);
        PriceBox.SetActive(!owned);
        buyBtn.SetActive(!owned);
    }

    /// <summary>Buys the weapon of the page shown, if the balance covers it; a short balance changes nothing.</summary>
    public void BuyWeapon()
    {
        if (weapon_no is < 1 or > 5) return;
        var prefs = Engine.Prefs;
        int price = PriceOf(weapon_no);
        if (SavedProgress.Coins(prefs) < price) return;
        PriceBox.SetActive(false);
        buyBtn.SetActive(false);
        prefs.SetInt(PrefKeys.WeaponOwnership(weapon_no), 1);
        int balance = SavedProgress.AddCoins(prefs, -price);
        prefs.Save();
        RefreshSelect();
        // The balance shown follows the purchase.
        total_coin.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowOnlyWeapon(int page)
    {
        for (int i = 0; i < WeaponList.Length; i++) WeaponList[i].SetActive(i == page);
    }

    /// <summary>Page 0 is always owned; pages 1 to 5 when bought; a page beyond them has nothing to own.</summary>
    private bool IsOwnedPage(int page) => page == 0 || (page is >= 1 and <= 5 && IsOwned(page));

    /// <summary>The equip number of a page: 0 for the free weapon, page plus 1 for the others.</summary>
    private static int EquipNumberOf(int page) => page == 0 ? 0 : page + 1;

    private void RefreshSelect()
    {
        if (selectBtn != null) selectBtn.Interactable = IsOwnedPage(weapon_no);
    }

    private bool IsOwned(int page) => Engine.Prefs.GetInt(PrefKeys.WeaponOwnership(page), 0) == 1;

    private int PriceOf(int page) => page switch
    {
        1 => weapon2_price,
        2 => weapon3_price,
        3 => weapon4_price,
        4 => weapon5_price,
        5 => weapon6_price,
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "only pages 1 to 5 have a price"),
    };
}
