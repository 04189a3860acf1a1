using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// The player rig's item manager. The class-wide equip number <see cref="weapon_no"/> is written by the
/// menu's weapon shop and read once when an item manager starts.
/// </summary>
public class ItemManager : Component
{
    /// <summary>Equip number chosen in the weapon shop; 0 when the program starts.</summary>
    public static int weapon_no;

    public static void ResetClassWideState() => weapon_no = 0;
}
