using System.Diagnostics.CodeAnalysis;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// The player rig's item manager: an ordered item catalogue, the rig's start items, the items it
/// holds and what is equipped in each equip area (0 is the hands). The class-wide equip number
/// <see cref="weapon_no"/> is written by the menu's weapon shop and read once when an item manager
/// starts.
/// </summary>
/// <remarks>
/// Start-up, in this order: when the component starts it completes its own set-up (the equip areas)
/// and waits for the end of its first frame; then it creates its list of held items and adds each
/// start item at once (a start item goes into its equip area when that area is still empty); then,
/// when the player chose a weapon in the shop, it equips the catalogue entry the equip number picks
/// into equip area 0, at once.
/// </remarks>
public class ItemManager : Component
{
    /// <summary>Equip number chosen in the weapon shop; 0 when the program starts.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The weapon shop and the rig bind to this class-wide field by name.")]
    [SuppressMessage("Usage", "CA2211", Justification = "The weapon shop and the rig bind to this class-wide field by name.")]
    public static int weapon_no;

    public static void ResetClassWideState() => weapon_no = 0;

    public const int EquipAreaCount = 3;

    private ItemDefinition?[]? _equipped;
    private List<ItemDefinition>? _held;
    private bool _waitingForEndOfFirstFrame;

    /// <summary>The ordered item definitions this rig knows.</summary>
    public IReadOnlyList<ItemDefinition> Catalogue { get; set; } = ItemCatalogue.Default;

    /// <summary>Catalogue entries the rig begins with.</summary>
    public List<int> StartItems { get; set; } = new();

    /// <summary>Where the weapon choice is read; without one the engine's registered choice is used.</summary>
    public IWeaponChoice? WeaponChoice { get; set; }

    /// <summary>Where the equip number is read; by default the class-wide <see cref="weapon_no"/>.</summary>
    public Func<int>? EquipNumberSource { get; set; }

    /// <summary>The held items; null until the start-up has run.</summary>
    public IReadOnlyList<ItemDefinition>? HeldItems => _held;

    public bool IsReady => _held != null;

    /// <summary>Told when the held items have been set up, and after every equip.</summary>
    public event Action<ItemManager>? Changed;

    /// <summary>The item in an equip area, or null.</summary>
    public ItemDefinition? Equipped(int area) =>
        _equipped != null && area >= 0 && area < _equipped.Length ? _equipped[area] : null;

    /// <summary>
    /// The catalogue entry the shop's equip number selects: 0 or 1 give entry 10, 2 gives 11, 3 gives
    /// 12, and the last three shop pages, 4, 5 and 6, give their own firearms (entries 15, 16 and 17) so a
    /// bought weapon is always carried; any other number selects nothing.
    /// </summary>
    public static int? CatalogueEntryFor(int equipNumber) => equipNumber switch
    {
        0 or 1 => ItemCatalogue.Pistol,
        2 => ItemCatalogue.Shotgun,
        3 => ItemCatalogue.Rifle,
        4 => ItemCatalogue.Revolver,
        5 => ItemCatalogue.CompactSmg,
        6 => ItemCatalogue.SniperRifle,
        _ => null,
    };

    protected override void OnStarted()
    {
        _equipped = new ItemDefinition?[EquipAreaCount];
        if (Catalogue.Count < 13)
            Engine.Log.Warn($"{GameObject.Name}: the item catalogue has {Catalogue.Count} entries; the weapon choice needs 13");
        _waitingForEndOfFirstFrame = true;
    }

    // The after-update pass is the last work of a frame, so the first one after the start is the end of the first frame.
    protected override void OnLateUpdate()
    {
        if (!_waitingForEndOfFirstFrame) return;
        _waitingForEndOfFirstFrame = false;
        SetUpHeldItems();
    }

    private void SetUpHeldItems()
    {
        _held = new List<ItemDefinition>();
        foreach (var index in StartItems)
        {
            if (index < 0 || index >= Catalogue.Count)
            {
                Engine.Log.Warn($"{GameObject.Name}: start item {index} is not in the item catalogue");
                continue;
            }
            var item = Catalogue[index];
            _held.Add(item);
            if (_equipped![item.EquipArea] == null) _equipped[item.EquipArea] = item;
        }

        var choice = WeaponChoice ?? Engine.Services.Get<IWeaponChoice>();
        if (choice is { InWeapons: true } && CatalogueEntryFor(EquipNumberSource?.Invoke() ?? weapon_no) is { } entry && entry < Catalogue.Count)
            Equip(Catalogue[entry], 0);
        Changed?.Invoke(this);
    }

    /// <summary>Adds an item to the held items (if it isn't held yet) and equips it into an area.</summary>
    public void AutoEquip(ItemDefinition item, int area)
    {
        if (_held == null || _equipped == null) throw new InvalidOperationException($"{GameObject.Name}: the item manager hasn't set up its items yet");
        if (area < 0 || area >= _equipped.Length) throw new ArgumentOutOfRangeException(nameof(area), $"equip area {area} doesn't exist");
        Equip(item, area);
        Changed?.Invoke(this);
    }

    private void Equip(ItemDefinition item, int area)
    {
        if (!_held!.Contains(item)) _held.Add(item);
        _equipped![area] = item;
    }
}
