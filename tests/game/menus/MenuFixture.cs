using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Menus;

/// <summary>
/// The real menu scene, as <see cref="MenuScene.Build"/> makes it, on the test host, whose store can be
/// filled before the scene starts. With <c>contractMenuShown</c> it opens on the contract menu, as the
/// main page's Contracts button leaves it; <c>configure</c> changes the menu controller before it starts.
/// The gameplay scenes are markers.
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

    public MenuFixture(Action<MenusHandler>? configure = null, bool contractMenuShown = true,
        NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => Build(s, configure, contractMenuShown))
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

    private void Build(Scene scene, Action<MenusHandler>? configure, bool contractMenuShown)
    {
        MenuScene.Build(scene);
        Menu = scene.FindAny("MenuController")!.RequireComponent<MenusHandler>();
        var contractMenu = scene.FindAny("ContractMenu")!;
        Contracts = contractMenu.RequireComponent<MainMenuScriptHandler>();
        if (contractMenuShown)
        {
            Menu.MainMenuDialog.SetActive(false);
            contractMenu.SetActive(true);
        }
        configure?.Invoke(Menu);
    }

    /// <summary>
    /// The fixture created the host and so ends it; the engine and its scenes must not be used
    /// afterwards.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
