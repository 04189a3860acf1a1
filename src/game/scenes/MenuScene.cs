using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes.Menu;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes;

/// <summary>
/// The menu scene (index 0): the house and garden behind the menu pages, the menu controller with its
/// pages, grids and weapon shop, and the contract menu as a page of its own. It opens on the main page.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        // The services come before the menu controller, so they start first: the ad manager starts
        // the social SDK with its callbacks before the menu asks for it.
        Prefabs.SoundManagerPrefab.Create(scene);
        Prefabs.AdsPrefab.Create(scene);

        var canvas = Prefabs.Build.Canvas(scene, "MenuCanvas");
        canvas.GetComponent<Canvas>()!.FitsTall = true;
        // The contract menu keeps its wide layout, drawn smaller in a tall window.
        var contractCanvas = Prefabs.Build.Canvas(scene, "ContractCanvas");
        var menus = new MenusHandler { PrivacyPolicyUrl = MenuLinks.PrivacyPolicy(Monetization.BuildSettings.LoadBuiltIn()) };
        var controller = scene.CreateObject("MenuController");

        // The main page's Contracts button opens the contract menu over the same scene.
        GameObject contractMenu = null!;
        MainMenuScriptHandler contracts = null!;
        MainPages.Main(canvas, menus, () =>
        {
            menus.MainMenuDialog.SetActive(false);
            contractMenu.SetActive(true);
            contracts.initTraining();
        });
        (contractMenu, contracts) = ContractPages.Build(contractCanvas, menus.MainMenuDialog);
        Prefabs.AdsPrefab.MainPage(menus.MainMenuDialog);

        MainPages.Settings(canvas, menus);
        Prefabs.AdsPrefab.DemoPage(canvas, menus.SettingsDialog);
        MainPages.Shop(canvas, menus);
        MainPages.Modes(canvas, menus);
        MainPages.StoryGrid(canvas, menus);
        MainPages.EscapeGrid(canvas, menus);
        WeaponPage.Build(canvas, menus);
        MainPages.Loading(canvas, menus);

        // Every menu button clicks; the contract menu's buttons already ask for the click themselves.
        foreach (var button in canvas.GetComponentsInChildren<UIButton>(includeHidden: true).Concat(contractCanvas.GetComponentsInChildren<UIButton>(includeHidden: true)))
            if (!button.OnClick.Labels.Contains(nameof(MainMenuScriptHandler.PlayButtonClickSound)))
                button.OnClick.Add(ButtonClick, "SoundManager.playButtonClickSound");

        controller.AddComponent(menus);
    }

    private static void ButtonClick() => HouseholdHero.Game.Audio.SoundManager.Live?.playButtonClickSound();
}
