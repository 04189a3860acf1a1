using System.Globalization;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// Where the contract page's start button would be, says what opens a contract the player can't
/// take yet. A contract's start button shows once story progress reaches the contract's index, so
/// the note names that story level.
/// </summary>
public sealed class ContractLockNote : Component
{
    public MainMenuScriptHandler contracts = null!;
    public GameObject note = null!;
    public UIText text = null!;

    protected override void OnLateUpdate()
    {
        bool locked = !contracts.nextButton.ActiveSelf;
        if (note.ActiveSelf != locked) note.SetActive(locked);
        if (!locked) return;
        string want = "Open story level " + contracts.currentSelectedLevel.ToString(CultureInfo.InvariantCulture) + " to take this contract";
        if (text.Text != want) text.Text = want;
    }
}
