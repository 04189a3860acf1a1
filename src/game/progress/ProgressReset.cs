using System.Globalization;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Game.Progress;

/// <summary>
/// "Reset progress": what it takes away (coins, unlocked levels, bought weapons, training and the
/// level choices) and what it keeps (the terms consent and the sound switches). <see cref="Describe"/>
/// names what the player will lose, from the save as it is now.
/// </summary>
public static class ProgressReset
{
    public static readonly string[] ProgressKeys =
    [
        PrefKeys.Coins, PrefKeys.TotalLevelsUnlocked, PrefKeys.TotalLevelsUnlocked_escape,
        PrefKeys.SelectedLevel, PrefKeys.SelectedLevel_escape,
        PrefKeys.Weapon2, PrefKeys.Weapon3, PrefKeys.Weapon4, PrefKeys.Weapon5, PrefKeys.Weapon6,
        PrefKeys.RequiresTraining, PrefKeys.ComingFromGP,
    ];

    public static string Describe(PreferenceStore prefs)
    {
        static string N(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
        int coins = Math.Max(0, prefs.GetInt(PrefKeys.Coins, 100));
        int story = Math.Max(1, prefs.GetInt(PrefKeys.TotalLevelsUnlocked));
        int escape = Math.Max(1, prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape));
        int weapons = new[] { PrefKeys.Weapon2, PrefKeys.Weapon3, PrefKeys.Weapon4, PrefKeys.Weapon5, PrefKeys.Weapon6 }.Count(k => prefs.GetInt(k) != 0);
        bool trained = prefs.GetInt(PrefKeys.RequiresTraining) != 0;
        return $"You will lose {N(coins)} coins, {N(story)} unlocked story level{(story == 1 ? "" : "s")}, "
            + $"{N(escape)} unlocked escape level{(escape == 1 ? "" : "s")}, {N(weapons)} bought weapon{(weapons == 1 ? "" : "s")}"
            + (trained ? " and your training" : "") + ". Your settings and keys stay.";
    }

    public static void Apply(PreferenceStore prefs)
    {
        foreach (var key in ProgressKeys) prefs.DeleteKey(key);
    }
}
