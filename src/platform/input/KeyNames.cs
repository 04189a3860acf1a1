/*
 * Converts between key names and Key values: TryParse reads a name from text, and Display makes
 * the wording shown to the player. The two are not inverses: Display gives "Left Shift", which
 * TryParse rejects because of the space.
 */
namespace HouseholdHero.Platform.Input;

public static class KeyNames
{
    /// <summary>Parses a key name as scripts write it: "W", "Space", "Escape", "Shift", "1", "F9".</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var n = name.Trim();
        // A digit must be caught before the enum parse below, which would read "7" as the
        // underlying value 7 rather than as Alpha7. The sum needs Alpha0 to Alpha9 to be
        // consecutive.
        if (n.Length == 1 && char.IsAsciiDigit(n[0])) { key = Key.Alpha0 + (n[0] - '0'); return true; }
        switch (n.ToLowerInvariant())
        {
            case "shift": key = Key.LeftShift; return true;
            case "ctrl": case "control": key = Key.LeftControl; return true;
            case "esc": key = Key.Escape; return true;
            case "alt": key = Key.LeftAlt; return true;
            case "return": key = Key.Enter; return true;
        }
        // Enum.TryParse also accepts numeric text, even for values with no name, so IsDefined
        // turns those away.
        return Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>How a key is shown to the player: "W", "Space", "Left Shift", "1".</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.None => "(none)",
        _ => key.ToString(),
    };
}
