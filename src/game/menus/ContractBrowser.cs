using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// What the contract page's arrows do in this scene: move the contract menu to the previous or next
/// contract (0 to 9) and show it.
/// </summary>
public sealed class ContractBrowser : Component
{
    public MainMenuScriptHandler contracts = null!;

    public void Step(int delta)
    {
        int next = Math.Clamp(contracts.currentSelectedLevel + delta, 0, ContractTable.Rows.Count - 1);
        contracts.currentSelectedLevel = next;
        contracts.showCurrentContract(next);
    }
}
