namespace HouseholdHero.Desktop;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int NoDisplay = 1;
    public const int BadOption = 2;
    public const int ScriptFailed = 3;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>The game ran, but its progress could not be saved when it quit.</summary>
    public const int SaveFailed = 5;
}
