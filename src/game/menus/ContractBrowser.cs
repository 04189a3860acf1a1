using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// What the contract page's arrows do in this scene: move the contract menu to the previous or next
/// contract (0 to 9) and show it.
/// </summary>
public sealed class ContractBrowser : Component
{
    public MainMenuScriptHandler Contracts = null!;

    public void Step(int delta)
    {
        int next = Math.Clamp(Contracts.currentSelectedLevel + delta, 0, ContractTable.Rows.Count - 1);
        Contracts.currentSelectedLevel = next;
        Contracts.showCurrentContract(next);
    }
}
