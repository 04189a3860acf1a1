namespace HouseholdHero.Platform.Input;

/// <summary>
/// The names of the controls as the player has them: a text that says "{Punch}" or "{Move}" names the
/// key bound to that action now, or the pad's button (and stick) once the pad is the device used last.
/// </summary>
public static class ControlNames
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    /// <summary>The key (or pad button) that does <paramref name="action"/>.</summary>
    public static string Of(InputSystem input, GameAction action) => input.LastDevice == InputDevice.Gamepad
        ? PadName(KeyBindings.PadOf(action))
        : KeyNames.Display(input.Bindings.KeyOf(action));

    /// <summary>The walking controls: "WASD" as bound by default, the four keys otherwise, the left stick on a pad.</summary>
    public static string Movement(InputSystem input)
    {
        if (input.LastDevice == InputDevice.Gamepad) return "the left stick";
        var keys = new[] { GameAction.MoveForward, GameAction.MoveLeft, GameAction.MoveBack, GameAction.MoveRight }
            .Select(a => KeyNames.Display(input.Bindings.KeyOf(a))).ToArray();
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join("/", keys);
    }

    /// <summary>Replaces every "{Action}" (a <see cref="GameAction"/> name) and "{Move}" in <paramref name="text"/>.</summary>
    public static string Expand(string text, InputSystem input)
    {
        if (!text.Contains('{', StringComparison.Ordinal)) return text;
        text = text.Replace("{Move}", Movement(input), StringComparison.Ordinal);
        foreach (var action in Actions)
            text = text.Replace("{" + action + "}", Of(input, action), StringComparison.Ordinal);
        return text;
    }

    public static string PadName(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString(),
    };
}
