namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>Names of the on-screen actions a <see cref="TouchActionButton"/> can stand for.</summary>
public static class KitActions
{
    public const string Punch = "Punch";
    public const string HardPunch = "HardPunch";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
}
