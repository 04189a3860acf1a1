/*
 * Supplies the figures the contract menu copies into its page, and the row count that limits the
 * browser's arrows.
 */
namespace HouseholdHero.Game.Menus;

/// <summary>The ten contracts, by contract index (0 to 9).</summary>
public static class ContractTable
{
    /// <summary>
    /// Position is the index, so index 0 shows contract 1; showCurrentContract also hard-codes 9 as
    /// the last index.
    /// </summary>
    public static readonly IReadOnlyList<Contract> Rows =
    [
        new(1, 8000, 20, "4:30", "6:30"),
        new(2, 5000, 45, "3:30", "5:40"),
        new(3, 10000, 65, "3:20", "5:00"),
        new(4, 7000, 60, "3:00", "5:20"),
        new(5, 7000, 45, "3:30", "5:40"),
        new(6, 8000, 30, "4:30", "6:30"),
        new(7, 5000, 60, "2:45", "4:15"),
        new(8, 10000, 100, "2:25", "3:35"),
        new(9, 15000, 100, "2:30", "3:25"),
        new(10, 25000, 150, "2:00", "3:35"),
    ];
}
