using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Platform.Input;

/// <summary>
/// Which key does each <see cref="GameAction"/>. The arrow keys always move too, and the keys that
/// work menus and the window (Escape, Enter, Tab, the arrows, F8 to F12, Alt, which frees the cursor) are never given to an action.
/// A key belongs to one action at most; a change that would share one is refused.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Dictionary<GameAction, Key> DefaultKeys = new()
    {
        [GameAction.MoveForward] = Key.W,
        [GameAction.MoveBack] = Key.S,
        [GameAction.MoveLeft] = Key.A,
        [GameAction.MoveRight] = Key.D,
        [GameAction.Run] = Key.LeftShift,
        [GameAction.Punch] = Key.Space,
        [GameAction.HardPunch] = Key.F,
        [GameAction.Fire] = Key.E,
        [GameAction.Reload] = Key.R,
    };

    private static readonly HashSet<Key> Reserved =
    [
        Key.None, Key.Escape, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.LeftAlt, Key.RightAlt,
        .. HostKeys.All,
    ];

    private readonly Dictionary<GameAction, Key> _keys = new(DefaultKeys);

    /// <summary>Raised after any change, so the settings can be saved.</summary>
    public event Action? Changed;

    public Key KeyOf(GameAction action) => _keys[action];

    public IReadOnlyDictionary<GameAction, Key> All => _keys;

    public static Key DefaultOf(GameAction action) => DefaultKeys[action];

    /// <summary>The pad button that does an action; the pad's layout is fixed.</summary>
    public static PadButton PadOf(GameAction action) => action switch
    {
        GameAction.Run => PadButton.LeftTrigger,
        GameAction.Punch => PadButton.A,
        GameAction.HardPunch => PadButton.X,
        GameAction.Fire => PadButton.RightTrigger,
        GameAction.Reload => PadButton.Y,
        GameAction.MoveForward => PadButton.DPadUp,
        GameAction.MoveBack => PadButton.DPadDown,
        GameAction.MoveLeft => PadButton.DPadLeft,
        _ => PadButton.DPadRight,
    };

    /// <summary>Gives an action a new key, or says why not (a reserved key, or one another action has).</summary>
    public bool TrySet(GameAction action, Key key, out string refusal)
    {
        if (Reserved.Contains(key))
        {
            refusal = $"{KeyNames.Display(key)} is kept for menus and the window";
            return false;
        }
        foreach (var (other, k) in _keys)
        {
            if (other == action || k != key) continue;
            refusal = $"{KeyNames.Display(key)} already does {Describe(other)}";
            return false;
        }
        refusal = "";
        if (_keys[action] == key) return true;
        _keys[action] = key;
        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        bool changed = false;
        foreach (var (action, key) in DefaultKeys)
        {
            if (_keys[action] == key) continue;
            _keys[action] = key;
            changed = true;
        }
        if (changed) Changed?.Invoke();
    }

    /// <summary>
    /// Takes saved bindings as far as they are sound: a name that is no action or no key, a reserved
    /// key or a key already taken keeps that action's current key. Returns what was passed over.
    /// </summary>
    public IReadOnlyList<string> Load(IReadOnlyDictionary<string, string> saved)
    {
        var skipped = new List<string>();
        var wanted = new Dictionary<GameAction, Key>();
        foreach (var (name, keyName) in saved)
        {
            string shown = $"{LogText.Cut(name, 32)}={LogText.Cut(keyName, 32)}";
            if (!SettingRules.TryAction(name, out var action))
            {
                skipped.Add($"{shown} (no action is called that)");
                continue;
            }
            if (!SettingRules.TryKey(keyName, out var key))
            {
                skipped.Add($"{shown} (no key is called that; keys are written as the game writes them, such as Space, LeftShift, Alpha1)");
                continue;
            }
            if (Reserved.Contains(key))
            {
                skipped.Add($"{shown} (that key is kept for menus and the window)");
                continue;
            }
            wanted[action] = key;
        }
        // Two actions asking for one key: neither gets it.
        foreach (var group in wanted.GroupBy(w => w.Value).Where(g => g.Count() > 1).ToList())
            foreach (var (action, key) in group.ToList()) { wanted.Remove(action); skipped.Add($"{action}={key} (another action asks for the same key)"); }
        var result = new Dictionary<GameAction, Key>(DefaultKeys);
        foreach (var (action, key) in wanted) result[action] = key;
        // A default that a loaded key now shadows: that action keeps its default only if nobody took it.
        foreach (var action in DefaultKeys.Keys.Where(a => !wanted.ContainsKey(a)))
            if (wanted.ContainsValue(result[action]))
            {
                skipped.Add($"{action}: its default {result[action]} is taken");
                result[action] = Key.None;
            }
        _keys.Clear();
        foreach (var (a, k) in result) _keys[a] = k;
        return skipped;
    }

    public static string Describe(GameAction action) => action switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.HardPunch => "Hard punch",
        _ => action.ToString(),
    };
}
