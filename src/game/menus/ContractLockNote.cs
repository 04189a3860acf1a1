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
    public MainMenuScriptHandler Contracts = null!;
    public GameObject Note = null!;
    public UIText Text = null!;

    protected override void OnLateUpdate()
    {
        bool locked = !Contracts.nextButton.ActiveSelf;
        if (Note.ActiveSelf != locked) Note.SetActive(locked);
        if (!locked) return;
        string want = "Open story level " + Contracts.currentSelectedLevel.ToString(CultureInfo.InvariantCulture) + " to take this contract";
        if (Text.Text != want) Text.Text = want;
    }
}
