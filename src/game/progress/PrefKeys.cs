namespace HouseholdHero.Game.Progress;

/// <summary>Every key the game keeps in the preference store, spelled exactly as stored.</summary>
public static class PrefKeys
{
    public const string Coins = "Coins";
    public const string TotalLevelsUnlocked = "TotalLevelsUnlocked";
    public const string TotalLevelsUnlocked_escape = "TotalLevelsUnlocked_escape";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedLevel_escape = "SelectedLevel_escape";
    public const string Weapon2 = "weapon2";
    public const string Weapon3 = "weapon3";
    public const string Weapon4 = "weapon4";
    public const string Weapon5 = "weapon5";
    public const string Weapon6 = "weapon6";
    public const string ComingFromGP = "ComingFromGP";
    public const string RequiresTraining = "requiresTraining";
    public const string SoundVol = "soundVol";
    public const string MusicVol = "musicVol";
    public const string SFXVol = "SFXVol";
    public const string Vol = "Vol";
    public const string TC_Consent = "TC_Consent";

    /// <summary>Ownership key of the weapon on shop page 1 to 5 ("weapon2" to "weapon6"); page 0 has none.</summary>
    public static string WeaponOwnership(int page) =>
        page is >= 1 and <= 5 ? "weapon" + (page + 1) : throw new ArgumentOutOfRangeException(nameof(page), page, "only pages 1 to 5 have an ownership key");
}
