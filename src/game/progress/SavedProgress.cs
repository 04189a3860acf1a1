using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Game.Progress;

/// <summary>
/// The progress counts and the coin balance as the game reads them. A save edited by hand can hold any
/// number; reading brings it into range so that a negative count never locks level 1 and a balance is never
/// below 0 or past the largest number a save can hold.
/// </summary>
public static class SavedProgress
{
    /// <summary>
    /// A mode's unlocked count. An absent count reads 0, as every read of it does (the menu stores 1 on
    /// its first start); only a negative one, which a hand-edited save can hold, reads as 1 so that it
    /// never locks level 1.
    /// </summary>
    public static int UnlockedCount(PreferenceStore prefs, string key)
    {
        int stored = prefs.GetInt(key);
        return stored < 0 ? 1 : stored;
    }

    /// <summary>The balance, read as 0 when the save holds a negative one.</summary>
    public static int Coins(PreferenceStore prefs, int whenAbsent = 0) => Math.Max(0, prefs.GetInt(PrefKeys.Coins, whenAbsent));

    /// <summary>Adds (or with a negative amount takes) coins, stopping at 0 and at the largest balance; returns the new one.</summary>
    public static int AddCoins(PreferenceStore prefs, int amount)
    {
        int balance = (int)Math.Clamp((long)Coins(prefs) + amount, 0, int.MaxValue);
        prefs.SetInt(PrefKeys.Coins, balance);
        return balance;
    }
}
